using Platform.Logging;

namespace Platform.Desktop.Rendering;

/// <summary>
/// A framebuffer with multisampled colour (8-bit RGBA) and depth (24-bit) storage, drawn into in place of a render
/// texture and resolved into that texture's framebuffer (one sample per pixel) when its picture is needed.
/// </summary>
internal sealed class MultisampledFramebuffer : IDisposable
{
    private readonly GlFunctions _gl;
    private readonly uint _colorBuffer;
    private readonly uint _depthBuffer;

    private MultisampledFramebuffer(GlFunctions gl, uint id, uint colorBuffer, uint depthBuffer, int width, int height, int samples)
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
    public static MultisampledFramebuffer? TryCreate(GlFunctions gl, int width, int height, int samples)
    {
        var id = gl.GenFramebuffer();
        gl.BindFramebuffer(GlFunctions.Framebuffer, id);
        var color = Storage(gl, samples, GlFunctions.Rgba8, width, height);
        var depth = Storage(gl, samples, GlFunctions.DepthComponent24, width, height);
        gl.FramebufferRenderbuffer(GlFunctions.ColorAttachment0, color);
        gl.FramebufferRenderbuffer(GlFunctions.DepthAttachment, depth);
        var complete = gl.CheckFramebufferStatus(GlFunctions.Framebuffer) == GlFunctions.FramebufferComplete;
        gl.BindFramebuffer(GlFunctions.Framebuffer, 0);
        var framebuffer = new MultisampledFramebuffer(gl, id, color, depth, width, height, samples);
        if (complete)
        {
            return framebuffer;
        }

        framebuffer.Dispose();
        Log.Warning($"A {width}x{height} image with {samples}x multisampling could not be created; it is drawn without multisampling.");
        return null;
    }

    /// <summary>Copies the picture, one sample per pixel, into the framebuffer <paramref name="target"/> of the same size.</summary>
    public void ResolveInto(uint target)
    {
        _gl.BindFramebuffer(GlFunctions.ReadFramebuffer, Id);
        _gl.BindFramebuffer(GlFunctions.DrawFramebuffer, target);
        _gl.BlitFramebuffer(Width, Height, GlFunctions.ColorBufferBit, GlFunctions.Nearest);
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
        gl.RenderbufferStorageMultisample(samples, format, width, height);
        gl.BindRenderbuffer(0);
        return id;
    }
}
