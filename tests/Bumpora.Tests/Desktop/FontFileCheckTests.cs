/*
 * Feeds FontFileCheck.Problem small font files built in memory and compares the text it returns,
 * where null means the file is accepted. Font writes a table directory followed by zeroed table
 * bodies, and Collection wraps such a font in a collection header. The damaged cases come from
 * changing one argument, leaving out a table or cutting the array short, so each differs from an
 * accepted file in little more than the fault it shows.
 */
using System.Buffers.Binary;
using System.Text;
using Platform.Desktop.Fonts;

namespace Bumpora.Tests.Desktop;

public sealed class FontFileCheckTests
{
    /// <summary>
    /// The tables of an accepted font with glyf outlines. 'cmap' comes first, which is why the row
    /// with oversized tables expects that name in its message.
    /// </summary>
    private static readonly string[] Complete = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// <summary>
    /// Rows hold a label for the failure message, the file, and the expected problem or null. The
    /// cut-off row keeps 40 bytes where seven tables need a directory of 12 + 7 × 16 = 124. The
    /// random bytes come from a fixed formula, so they are the same in each run. The last row gives
    /// its font's offset as 0x7FFF in a file of 16 bytes.
    /// </summary>
    public static TheoryData<string, byte[], string?> Files => new()
    {
        { "a complete font", Font(Complete), null },
        { "an OpenType font with CFF outlines", Font(["CFF ", "cmap", "head", "hhea", "hmtx", "maxp"], version: 0x4F54544F), null },
        { "a collection of one complete font", Collection(Font(Complete)), null },
        { "a few bytes", [0, 1, 0, 0, 0, 32], "too short to be a font" },
        { "random bytes", [.. Enumerable.Range(0, 400).Select(i => (byte)((i * 73) + 11))], "not a TrueType or OpenType font" },
        { "a cut-off directory", Font(Complete)[..40], "its table directory is cut off" },
        { "a table past the end", Font(Complete, tableLength: 5000), "its 'cmap' table lies outside the file" },
        { "no character map", Font(["glyf", "head", "hhea", "hmtx", "loca", "maxp"]), "it has no 'cmap' table" },
        { "no outlines", Font(["cmap", "head", "hhea", "hmtx", "maxp"]), "it has no glyph outlines" },
        { "a damaged head", Font(Complete, headMagic: 0x12345678), "its 'head' table is damaged" },
        { "a collection pointing past its end", [.. Encoding.ASCII.GetBytes("ttcf"), 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0x7F, 0xFF], "a font collection whose first font lies outside the file" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_font_file_is_checked_before_the_native_loader_sees_it(string what, byte[] file, string? problem)
    {
        Assert.True(problem == FontFileCheck.Problem(file), $"{what}: expected {problem ?? "no problem"}, got {FontFileCheck.Problem(file) ?? "no problem"}");
    }

    // A table directory with the given tables, each 64 bytes long after the directory; 'head' carries its magic.
    private static byte[] Font(string[] tables, uint version = 0x00010000, uint tableLength = 64, uint headMagic = 0x5F0F3CF5)
    {
        // A 12-byte header plus 16 bytes per table record. Seven tables give 124, so the bodies
        // start at 124, 188, 252 and so on, and the file is 572 bytes long.
        var directory = 12 + (16 * tables.Length);
        var font = new byte[directory + (64 * tables.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(font, version);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), (ushort)tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            var record = font.AsSpan(12 + (16 * i));
            Encoding.ASCII.GetBytes(tables[i]).CopyTo(record);
            var offset = (uint)(directory + (64 * i));
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], offset);
            // The length goes into the record only; the body stays 64 bytes. With 5000 the first
            // table would end at 5124, far past the end of the file.
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], tableLength);
            if (tables[i] == "head")
            {
                // The magic number sits 12 bytes into the 'head' table; the rest of the body stays
                // zero.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan((int)offset + 12), headMagic);
            }
        }

        return font;
    }

    private static byte[] Collection(byte[] font)
    {
        var header = new byte[16];
        Encoding.ASCII.GetBytes("ttcf").CopyTo(header, 0);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(8), 1);
        // The one font starts right after this 16-byte header.
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(12), 16);

        // Table offsets in a collection count from the start of the file.
        var shifted = (byte[])font.Clone();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(shifted.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var at = shifted.AsSpan(12 + (16 * i) + 8);
            // Moves the record's offset by the header's length, so 124 becomes 140. Without it the
            // records would point 16 bytes too early.
            BinaryPrimitives.WriteUInt32BigEndian(at, BinaryPrimitives.ReadUInt32BigEndian(at) + 16);
        }

        return [.. header, .. shifted];
    }
}
