using System.Buffers.Binary;
using System.Text;

namespace Bumpora.Packaging;

/// <summary>
/// Writes a macOS icon file (.icns): the magic <c>icns</c> and the file's length, then one element per image, each
/// a four-letter type naming its size, its length and a PNG. All numbers are big-endian.
/// </summary>
public static class IcnsFile
{
    private const int HeaderBytes = 8;

    // The element type macOS reads a PNG of each size from.
    private static readonly Dictionary<int, string> TypeOfSize = new()
    {
        [16] = "icp4",
        [32] = "icp5",
        [64] = "icp6",
        [128] = "ic07",
        [256] = "ic08",
        [512] = "ic09",
        [1024] = "ic10",
    };

    /// <summary>The sizes, in pixels, a package's .icns holds: Finder's and the Dock's, up to Retina's 512.</summary>
    public static readonly int[] Sizes = [16, 32, 64, 128, 256, 512];

    /// <summary>The four-letter element type of an image of <paramref name="size"/> pixels, or null when there is none.</summary>
    public static string? TypeOf(int size) => TypeOfSize.GetValueOrDefault(size);

    /// <summary>The file's bytes: the header, then one element per image in order.</summary>
    /// <exception cref="ArgumentException">There is no image, or one has a size .icns has no type for.</exception>
    public static byte[] Write(IReadOnlyList<PngImage> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        if (images.Count == 0 || images.Any(image => TypeOf(image.Size) is null))
        {
            throw new ArgumentException($"An .icns holds one or more images of {string.Join(", ", TypeOfSize.Keys)} pixels a side.", nameof(images));
        }

        var file = new byte[HeaderBytes + images.Sum(image => HeaderBytes + image.Data.Length)];
        var span = file.AsSpan();
        WriteHeader(span, "icns", file.Length);
        var offset = HeaderBytes;
        foreach (var image in images)
        {
            WriteHeader(span[offset..], TypeOf(image.Size)!, HeaderBytes + image.Data.Length);
            image.Data.CopyTo(span[(offset + HeaderBytes)..]);
            offset += HeaderBytes + image.Data.Length;
        }

        return file;
    }

    private static void WriteHeader(Span<byte> at, string type, int length)
    {
        Encoding.ASCII.GetBytes(type, at);
        BinaryPrimitives.WriteUInt32BigEndian(at[4..], (uint)length);
    }
}
