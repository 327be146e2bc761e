/*
 * Turns the bytes of a replay, or of its header alone, back into values from front to back. Every
 * value comes through Take, which checks the bytes left and moves the position, so reads must
 * follow the order of the writes. Running out of bytes throws EndOfStreamException and a malformed
 * value InvalidDataException; ReplayReader needs that difference to tell a cut file from a damaged
 * one.
 */
using System.Buffers.Binary;
using System.Text;

namespace Platform.Replays;

/// <summary>Reads what <see cref="ReplayBytes"/> wrote, from a replay held in memory; running past the end throws <see cref="EndOfStreamException"/>.</summary>
internal sealed class ReplayCursor(byte[] bytes)
{
    public int Position { get; private set; }

    public bool AtEnd => Position >= bytes.Length;

    /// <summary>The bytes from <paramref name="start"/> up to the position.</summary>
    public ReadOnlySpan<byte> Since(int start) => bytes.AsSpan(start, Position - start);

    public byte Byte() => Take(1)[0];

    public bool Bool() => Byte() switch
    {
        0 => false,
        1 => true,
        var other => throw new InvalidDataException($"a flag holds {other}, neither 0 nor 1"),
    };

    public ulong Count()
    {
        // The lowest seven bits come first, and a set high bit means another byte follows: AC 02
        // gives 44, then 2 << 7 = 256, together 300.
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }

        throw new InvalidDataException("a number runs on past ten bytes");
    }

    /// <summary>A count no greater than <paramref name="max"/>.</summary>
    public int Count(int max, string what)
    {
        var value = Count();
        // Compared as ulong before the cast, so a huge value cannot wrap into a small or negative
        // int.
        return value <= (ulong)max ? (int)value : throw new InvalidDataException($"{what} says {value}, more than the {max} a replay holds");
    }

    public int Int()
    {
        var value = Count();
        if (value > uint.MaxValue)
        {
            throw new InvalidDataException("a whole number is out of range");
        }

        var raw = (uint)value;
        // The lowest bit carries the sign: raw 4 gives 2 ^ 0 = 2, raw 3 gives 1 ^ -1 = -2.
        return (int)(raw >> 1) ^ -(int)(raw & 1);
    }

    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public uint UInt() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public ulong Hash() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public ReadOnlySpan<byte> Raw(int count) => Take(count);

    public byte[] Bytes(int max, string what) => Take(Count(max, what)).ToArray();

    public string Text(int max, string what)
    {
        try
        {
            // A strict decoder, because Encoding.UTF8 would quietly put replacement characters in
            // place of bad bytes.
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Take(Count(max, what)));
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException($"{what} is not UTF-8 text");
        }
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        // Comparing with the bytes left avoids the overflow that Position + count could have; on
        // failure the position stays put.
        if (count > bytes.Length - Position)
        {
            throw new EndOfStreamException();
        }

        var taken = bytes.AsSpan(Position, count);
        Position += count;
        return taken;
    }
}
