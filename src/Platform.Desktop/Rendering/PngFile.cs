using Platform.Storage;
using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>Writes an image as a PNG file the way every output file is written (see <see cref="OutputFile"/>).</summary>
internal static class PngFile
{
    /// <summary>Encodes <paramref name="image"/> as PNG and writes it to <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The image could not be encoded or the file written.</exception>
    /// <exception cref="UnauthorizedAccessException">Writing there is not allowed.</exception>
    public static void Write(Image image, string path) => OutputFile.Write(path, Encode(image, $"'{path}'"));

    /// <summary>The bytes of a PNG file of <paramref name="image"/>; <paramref name="naming"/> names it in an error.</summary>
    /// <exception cref="IOException">The image could not be encoded.</exception>
    public static unsafe byte[] Encode(Image image, string naming)
    {
        var size = 0;
        byte* encoded;
        fixed (byte* type = ".png\0"u8)
        {
            encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (encoded is null || size <= 0)
        {
            throw new IOException($"The picture for {naming} could not be encoded as PNG.");
        }

        try
        {
            return new ReadOnlySpan<byte>(encoded, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }
}
