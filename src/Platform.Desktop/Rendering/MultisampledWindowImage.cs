using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The window's picture while it is multisampled: a multisampled framebuffer of the screen's size that the frame
/// is drawn into and that is resolved straight into the window's own framebuffer at the end, with no texture in
/// between.
/// </summary>
internal sealed class MultisampledWindowImage : IDisposable
{
    private readonly MultisampledFramebuffer _framebuffer;

    private MultisampledWindowImage(MultisampledFramebuffer framebuffer) => _framebuffer = framebuffer;

    /// <summary>Samples per pixel drawn with: the requested count, limited to what the driver supports.</summary>
    public int Samples => _framebuffer.Samples;

    /// <summary>The image, or null when the driver supports no multisampling or cannot build it.</summary>
    public static MultisampledWindowImage? TryCreate(GlFunctions gl, int width, int height, int samples)
    {
        var usable = Math.Min(samples, gl.MaxSamples);
        return usable > 1 && MultisampledFramebuffer.TryCreate(gl, width, height, usable) is { } framebuffer
            ? new MultisampledWindowImage(framebuffer)
            : null;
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

    /// <summary>Copies the picture, one sample per pixel, into the window's back buffer.</summary>
    public void ResolveIntoWindow() => _framebuffer.ResolveInto(0);

    public void Dispose() => _framebuffer.Dispose();
}
