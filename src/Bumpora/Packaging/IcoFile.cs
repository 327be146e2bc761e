using System.Buffers.Binary;

namespace Bumpora.Packaging;

/// <summary>
/// Writes a Windows icon file (.ico): a directory of square images, each stored as a PNG, which Windows reads at
/// every size since Vista. The executable's icon resource is made from this file when the game is built.
/// </summary>
public static class IcoFile
{
    private const int HeaderBytes = 6;
    private const int EntryBytes = 16;

    /// <summary>The sizes, in pixels, a package's .ico holds: the shell's small, medium, large and extra large icons.</summary>
    public static readonly int[] Sizes = [16, 32, 48, 256];

    /// <summary>The file's bytes: the header, one directory entry per image in order, then the images.</summary>
    /// <exception cref="ArgumentException">There is no image, or one is not 1 to 256 pixels a side.</exception>
    public static byte[] Write(IReadOnlyList<PngImage> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        if (images.Count == 0 || images.Any(image => image.Size is < 1 or > 256))
        {
            throw new ArgumentException("An .ico holds one or more images of 1 to 256 pixels a side.", nameof(images));
        }

        var file = new byte[HeaderBytes + (EntryBytes * images.Count) + images.Sum(image => image.Data.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        var offset = HeaderBytes + (EntryBytes * images.Count);
        for (var index = 0; index < images.Count; index++)
        {
            var image = images[index];
            var entry = span.Slice(HeaderBytes + (EntryBytes * index), EntryBytes);
            entry[0] = (byte)image.Size; // 256 is written as 0
            entry[1] = (byte)image.Size;
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)image.Data.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            image.Data.CopyTo(span[offset..]);
            offset += image.Data.Length;
        }

        return file;
    }
}
