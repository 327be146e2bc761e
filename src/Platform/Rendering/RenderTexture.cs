namespace Platform.Rendering;

/// <summary>
/// An off-screen image a camera can draw into (<see cref="Camera.TargetTexture"/>) and that can be copied to
/// the screen with <see cref="Graphics.Blit"/>. The window backend creates the GPU image on first use and
/// frees it after <see cref="Release"/>; headless it is only a size.
/// </summary>
public sealed class RenderTexture
{
    private readonly int _antiAliasing = 1;

    /// <summary>Creates a render texture of the given pixel size.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A size is below 1 or above 16384.</exception>
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, 16384);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, 16384);
        Width = width;
        Height = height;
        Name = name;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; }

    /// <summary>Whether the image is sampled with bilinear filtering when scaled (true) or nearest pixel.</summary>
    public bool Bilinear { get; set; } = true;

    /// <summary>
    /// Multisampling samples per pixel the image is drawn with: 1 (none), 2, 4 or 8 (1 unless set). The window uses
    /// the most its graphics driver supports up to this; the picture is resolved to one sample when it is read.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not 1, 2, 4 or 8.</exception>
    public int AntiAliasing
    {
        get => _antiAliasing;
        init => _antiAliasing = RequireSampleCount(value);
    }

    /// <summary>True after <see cref="Release"/>; a released texture is no longer drawn into or copied.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Frees the image; the window backend unloads its GPU copy at the start of the next frame.</summary>
    public void Release() => IsReleased = true;

    internal static int RequireSampleCount(int samples) => samples is 1 or 2 or 4 or 8
        ? samples
        : throw new ArgumentOutOfRangeException(nameof(AntiAliasing), samples, "Multisampling takes 1, 2, 4 or 8 samples per pixel.");
}
