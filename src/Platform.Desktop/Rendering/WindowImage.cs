using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The window's picture when it is not drawn straight into the window: because it is multisampled, or because it
/// is letterboxed (the frame fills only part of the window). An off-screen framebuffer of the frame's size that the
/// frame is drawn into and that is resolved, pixel for pixel, into its place in the window's own framebuffer at the
/// end, with no texture in between.
/// </summary>
internal sealed class WindowImage : IDisposable
{
    private readonly OffscreenFramebuffer _framebuffer;

    private WindowImage(OffscreenFramebuffer framebuffer) => _framebuffer = framebuffer;

    /// <summary>Samples per pixel drawn with: the requested count, limited to what the driver supports.</summary>
    public int Samples => _framebuffer.Samples;

    public int Width => _framebuffer.Width;

    public int Height => _framebuffer.Height;

    /// <summary>The image, or null when the driver cannot build it.</summary>
    public static WindowImage? TryCreate(GlFunctions gl, int width, int height, int samples)
    {
        var usable = Math.Clamp(samples, 1, gl.MaxSamples);
        return OffscreenFramebuffer.TryCreate(gl, width, height, usable) is { } framebuffer ? new WindowImage(framebuffer) : null;
    }

    /// <summary>Starts drawing into the image (raylib's texture mode, so its size is the viewport).</summary>
    public void Begin()
    {
        // raylib binds the id and takes the viewport from the texture's size; no texture exists behind it.
        var framebuffer = new RenderTexture2D
        {
            Id = _framebuffer.Id,
            Texture = new Texture2D { Width = _framebuffer.Width, Height = _framebuffer.Height },
        };
        Raylib.BeginTextureMode(framebuffer);
    }

    /// <summary>Copies the picture, one sample per pixel, into the window's back buffer with its lower left corner at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void ResolveIntoWindow(int x = 0, int y = 0) => _framebuffer.ResolveInto(0, x, y);

    public void Dispose() => _framebuffer.Dispose();
}
