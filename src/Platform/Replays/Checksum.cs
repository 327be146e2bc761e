namespace Platform.Replays;

/// <summary>The CRC-32 of IEEE 802.3 (as zip and PNG use), computed piece by piece.</summary>
internal static class Checksum
{
    private static readonly uint[] Table = CreateTable();

    /// <summary>The start value of a checksum.</summary>
    public const uint Initial = 0xFFFFFFFFu;

    /// <summary>Adds <paramref name="bytes"/> to a running checksum.</summary>
    public static uint Append(uint running, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            running = Table[(running ^ b) & 0xFF] ^ (running >> 8);
        }

        return running;
    }

    /// <summary>The checksum's value once everything was added.</summary>
    public static uint Final(uint running) => ~running;

    private static uint[] CreateTable()
    {
        var table = new uint[256];
        for (var i = 0u; i < 256; i++)
        {
            var value = i;
            for (var bit = 0; bit < 8; bit++)
            {
                value = (value & 1) != 0 ? 0xEDB88320u ^ (value >> 1) : value >> 1;
            }

            table[i] = value;
        }

        return table;
    }
}
