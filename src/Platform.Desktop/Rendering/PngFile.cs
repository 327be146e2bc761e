using Platform.Storage;
using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>Writes an image as a PNG file the way every output file is written (see <see cref="OutputFile"/>).</summary>
internal static class PngFile
{
    /// <summary>Encodes <paramref name="image"/> as PNG and writes it to <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The image could not be encoded or the file written.</exception>
    /// <exception cref="UnauthorizedAccessException">Writing there is not allowed.</exception>
    public static unsafe void Write(Image image, string path)
    {
        var size = 0;
        byte* encoded;
        fixed (byte* type = ".png\0"u8)
        {
            encoded = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }

        if (encoded is null || size <= 0)
        {
            throw new IOException($"The picture for '{path}' could not be encoded as PNG.");
        }

        try
        {
            OutputFile.Write(path, new ReadOnlySpan<byte>(encoded, size));
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }
}
