namespace Platform.Rendering;

/// <summary>
/// An off-screen image a camera can draw into (<see cref="Camera.TargetTexture"/>) and that can be copied to
/// the screen with <see cref="Graphics.Blit"/>. The window backend creates the GPU image on first use and
/// frees it after <see cref="Release"/>; headless it is only a size.
/// </summary>
public sealed class RenderTexture
{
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

    /// <summary>True after <see cref="Release"/>; a released texture is no longer drawn into or copied.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Frees the image; the window backend unloads its GPU copy at the start of the next frame.</summary>
    public void Release() => IsReleased = true;
}
