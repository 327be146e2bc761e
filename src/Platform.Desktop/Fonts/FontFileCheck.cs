using System.Buffers.Binary;

namespace Platform.Desktop.Fonts;

/// <summary>
/// Looks at a font file before it goes to the native font loader, which trusts what it reads and crashes the
/// process on a truncated or garbled file. A TrueType or OpenType font (or the first font of a collection) must
/// have a table directory whose tables lie inside the file, and the tables a glyph rasteriser needs.
/// </summary>
public static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int TableRecordSize = 16;
    private const uint HeadMagic = 0x5F0F3CF5;

    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>What is wrong with <paramref name="font"/> as a font file, or null when it can be handed over.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < HeaderSize)
        {
            return "too short to be a font";
        }

        var start = 0;
        if (Tag(font, 0) == "ttcf")
        {
            if (font.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(font[8..]) == 0)
            {
                return "a font collection without fonts";
            }

            var first = BinaryPrimitives.ReadUInt32BigEndian(font[12..]);
            if (first > (uint)(font.Length - HeaderSize))
            {
                return "a font collection whose first font lies outside the file";
            }

            start = (int)first;
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(font[start..]);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F))
        {
            return "not a TrueType or OpenType font";
        }

        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[(start + 4)..]);
        if (start + HeaderSize + ((long)tableCount * TableRecordSize) > font.Length)
        {
            return "its table directory is cut off";
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        var headAt = -1;
        for (var i = 0; i < tableCount; i++)
        {
            var record = font.Slice(start + HeaderSize + (i * TableRecordSize), TableRecordSize);
            var tag = Tag(record, 0);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > font.Length)
            {
                return $"its '{tag}' table lies outside the file";
            }

            found.Add(tag);
            if (tag == "head" && length >= 16)
            {
                headAt = (int)offset;
            }
        }

        foreach (var table in RequiredTables)
        {
            if (!found.Contains(table))
            {
                return $"it has no '{table}' table";
            }
        }

        if (!(found.Contains("glyf") && found.Contains("loca")) && !found.Contains("CFF "))
        {
            return "it has no glyph outlines";
        }

        return headAt < 0 || BinaryPrimitives.ReadUInt32BigEndian(font[(headAt + 12)..]) != HeadMagic
            ? "its 'head' table is damaged"
            : null;
    }

    private static string Tag(ReadOnlySpan<byte> bytes, int at) =>
        string.Create(4, bytes.Slice(at, 4).ToArray(), static (chars, tag) =>
        {
            for (var i = 0; i < 4; i++)
            {
                chars[i] = (char)tag[i];
            }
        });
}
