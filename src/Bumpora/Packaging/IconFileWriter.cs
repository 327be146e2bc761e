using Platform.Desktop.Hosting;
using Platform.Storage;
using Tarvex.Bumpora.Content;

namespace Bumpora.Packaging;

/// <summary>
/// Writes the window's icon drawing to a file for a package, in the format its name ends with: a Windows .ico, a
/// macOS .icns, else a PNG of one size; each image is drawn anew at its own size.
/// </summary>
public static class IconFileWriter
{
    /// <summary>The side of a PNG icon when none is asked for, the window's own icon size.</summary>
    public const int DefaultPngSize = 64;

    /// <summary>Writes the icon to <paramref name="path"/>; <paramref name="pngSize"/> is the side of a PNG.</summary>
    /// <exception cref="IOException">The file could not be written, or a folder, pipe or device is there.</exception>
    /// <exception cref="UnauthorizedAccessException">Writing there is not allowed.</exception>
    public static void Write(string path, int pngSize = DefaultPngSize)
    {
        ArgumentNullException.ThrowIfNull(path);
        var extension = Path.GetExtension(path).ToLowerInvariant();
        var bytes = extension switch
        {
            ".ico" => IcoFile.Write(Pngs(IcoFile.Sizes)),
            ".icns" => IcnsFile.Write(Pngs(IcnsFile.Sizes)),
            _ => Png(pngSize).Data,
        };
        OutputFile.Write(path, bytes);
    }

    private static PngImage[] Pngs(int[] sizes) => [.. sizes.Select(Png)];

    private static PngImage Png(int size) => new(size, new WindowIcon(size, size, WindowIconArt.Rgba(size)).EncodePng());
}
