using Platform.Storage;
using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>Encodes images as PNG and writes them the way every output file is written (see <see cref="OutputFile"/>).</summary>
internal static class PngFile
{
    /// <summary>Encodes <paramref name="image"/> as PNG and writes it to <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The image could not be encoded or the file written.</exception>
    /// <exception cref="UnauthorizedAccessException">Writing there is not allowed.</exception>
    public static void Write(Image image, string path) => OutputFile.Write(path, Encode(image, path));

    /// <summary>The bytes of <paramref name="image"/> as a PNG file; <paramref name="what"/> names it in an error.</summary>
    /// <exception cref="IOException">The encoder failed.</exception>
    public static unsafe byte[] Encode(Image image, string what)
    {
        var size = 0;
        byte* encoded;
        fixed (byte* type = ".png\0"u8)
        {
            encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (encoded is null || size <= 0)
        {
            throw new IOException($"The picture for '{what}' could not be encoded as PNG.");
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
