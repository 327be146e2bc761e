using Platform.Desktop.Rendering;
using Raylib_cs;

namespace Platform.Desktop.Hosting;

/// <summary>A window icon: <see cref="Width"/> × <see cref="Height"/> pixels of 8-bit RGBA, rows from the top.</summary>
public sealed record WindowIcon(int Width, int Height, byte[] Rgba)
{
    /// <summary>Checks that the pixels fill the size exactly.</summary>
    /// <exception cref="ArgumentException">The pixel array does not hold Width × Height × 4 bytes.</exception>
    public void Validate()
    {
        if (Width < 1 || Height < 1 || Rgba.Length != Width * Height * 4)
        {
            throw new ArgumentException($"A {Width}×{Height} icon needs {Math.Max(0, Width * Height * 4)} bytes of RGBA, not {Rgba.Length}.", nameof(Rgba));
        }
    }

    /// <summary>The icon encoded as a PNG file's bytes (see <see cref="PngFile"/>); needs no window.</summary>
    /// <exception cref="IOException">The icon could not be encoded.</exception>
    public unsafe byte[] EncodePng()
    {
        Validate();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* pixels = Rgba)
        {
            return PngFile.Encode(ImageOf(pixels), $"the {Width}×{Height} icon");
        }
    }

    /// <summary>Makes the icon the open window's; the window system copies the pixels.</summary>
    internal unsafe void SetAsWindowIcon()
    {
        Validate();
        fixed (byte* pixels = Rgba)
        {
            Raylib.SetWindowIcon(ImageOf(pixels));
        }
    }

    // An image over the icon's pixels, valid while they are pinned.
    private unsafe Image ImageOf(byte* pixels) =>
        new() { Data = pixels, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
