using Platform.Logging;

namespace Platform.Desktop.Rendering;

/// <summary>
/// A framebuffer with colour (8-bit RGBA) and depth (24-bit) storage, multisampled when more than one sample is
/// asked for, drawn into in place of a render texture or the window and copied into the texture's or the window's
/// framebuffer (resolved to one sample per pixel) when its picture is needed.
/// </summary>
internal sealed class OffscreenFramebuffer : IDisposable
{
    private readonly GlFunctions _gl;
    private readonly uint _colorBuffer;
    private readonly uint _depthBuffer;

    private OffscreenFramebuffer(GlFunctions gl, uint id, uint colorBuffer, uint depthBuffer, int width, int height, int samples)
    {
        _gl = gl;
        Id = id;
        _colorBuffer = colorBuffer;
        _depthBuffer = depthBuffer;
        Width = width;
        Height = height;
        Samples = samples;
    }

    public uint Id { get; }

    public int Width { get; }

    public int Height { get; }

    public int Samples { get; }

    /// <summary>Creates the framebuffer, or returns null (and says so in the log) when the driver cannot build it.</summary>
    public static OffscreenFramebuffer? TryCreate(GlFunctions gl, int width, int height, int samples)
    {
        var id = gl.GenFramebuffer();
        gl.BindFramebuffer(GlFunctions.Framebuffer, id);
        var color = Storage(gl, samples, GlFunctions.Rgba8, width, height);
        var depth = Storage(gl, samples, GlFunctions.DepthComponent24, width, height);
        gl.FramebufferRenderbuffer(GlFunctions.ColorAttachment0, color);
        gl.FramebufferRenderbuffer(GlFunctions.DepthAttachment, depth);
        var complete = gl.CheckFramebufferStatus(GlFunctions.Framebuffer) == GlFunctions.FramebufferComplete;
        gl.BindFramebuffer(GlFunctions.Framebuffer, 0);
        var framebuffer = new OffscreenFramebuffer(gl, id, color, depth, width, height, samples);
        if (complete)
        {
            return framebuffer;
        }

        framebuffer.Dispose();
        Log.Warning(samples > 1
            ? $"A {width}x{height} image with {samples}x multisampling could not be created; it is drawn without multisampling."
            : $"A {width}x{height} off-screen image could not be created; the picture is drawn straight into the window.");
        return null;
    }

    /// <summary>
    /// Copies the picture, one sample per pixel, into the framebuffer <paramref name="target"/>, its lower left
    /// corner at (<paramref name="x"/>, <paramref name="y"/>) there, pixel for pixel.
    /// </summary>
    public void ResolveInto(uint target, int x = 0, int y = 0)
    {
        _gl.BindFramebuffer(GlFunctions.ReadFramebuffer, Id);
        _gl.BindFramebuffer(GlFunctions.DrawFramebuffer, target);
        _gl.BlitFramebuffer(Width, Height, x, y, GlFunctions.ColorBufferBit, GlFunctions.Nearest);
        _gl.BindFramebuffer(GlFunctions.Framebuffer, 0);
    }

    public void Dispose()
    {
        _gl.DeleteFramebuffer(Id);
        _gl.DeleteRenderbuffer(_colorBuffer);
        _gl.DeleteRenderbuffer(_depthBuffer);
    }

    private static uint Storage(GlFunctions gl, int samples, uint format, int width, int height)
    {
        var id = gl.GenRenderbuffer();
        gl.BindRenderbuffer(id);
        // Zero samples is plain, single-sampled storage.
        gl.RenderbufferStorageMultisample(samples > 1 ? samples : 0, format, width, height);
        gl.BindRenderbuffer(0);
        return id;
    }
}
