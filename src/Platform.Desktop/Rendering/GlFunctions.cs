using System.Runtime.InteropServices;
using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The few OpenGL entry points raylib does not wrap: the driver's description of itself, and multisampled
/// framebuffers with their resolve. They are the function pointers raylib's GL loader filled in when the window
/// opened, read once here; create this after the window is open and use it on the thread that opened it.
/// </summary>
internal sealed unsafe class GlFunctions
{
    public const uint Framebuffer = 0x8D40;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint FramebufferComplete = 0x8CD5;
    public const uint Renderbuffer = 0x8D41;
    public const uint ColorAttachment0 = 0x8CE0;
    public const uint DepthAttachment = 0x8D00;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint ColorBufferBit = 0x4000;
    public const uint DepthBufferBit = 0x0100;
    public const uint Nearest = 0x2600;

    private const uint RendererName = 0x1F01;
    private const uint VersionName = 0x1F02;
    private const uint MaxSamplesName = 0x8D57;

    private readonly delegate* unmanaged<uint, byte*> _getString;
    private readonly delegate* unmanaged<uint, int*, void> _getIntegerv;
    private readonly delegate* unmanaged<int, uint*, void> _genFramebuffers;
    private readonly delegate* unmanaged<int, uint*, void> _deleteFramebuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private readonly delegate* unmanaged<uint, uint> _checkFramebufferStatus;
    private readonly delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;
    private readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private readonly delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private readonly delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;
    private readonly delegate* unmanaged<uint, void> _clear;

    /// <exception cref="InvalidOperationException">No window is open, so the GL functions are not loaded.</exception>
    public GlFunctions()
    {
        var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        _getString = (delegate* unmanaged<uint, byte*>)Load(library, "glad_glGetString");
        _getIntegerv = (delegate* unmanaged<uint, int*, void>)Load(library, "glad_glGetIntegerv");
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)Load(library, "glad_glGenFramebuffers");
        _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)Load(library, "glad_glDeleteFramebuffers");
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)Load(library, "glad_glBindFramebuffer");
        _checkFramebufferStatus = (delegate* unmanaged<uint, uint>)Load(library, "glad_glCheckFramebufferStatus");
        _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Load(library, "glad_glFramebufferRenderbuffer");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Load(library, "glad_glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Load(library, "glad_glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Load(library, "glad_glBindRenderbuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Load(library, "glad_glRenderbufferStorageMultisample");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Load(library, "glad_glBlitFramebuffer");
        _clear = (delegate* unmanaged<uint, void>)Load(library, "glad_glClear");

        Renderer = GetString(RendererName);
        Version = GetString(VersionName);
        int maxSamples;
        _getIntegerv(MaxSamplesName, &maxSamples);
        MaxSamples = Math.Max(1, maxSamples);
    }

    /// <summary>The renderer's name as the driver reports it (for example "llvmpipe (LLVM 15.0.6, 256 bits)"), or null.</summary>
    public string? Renderer { get; }

    /// <summary>The OpenGL version and driver as the driver reports them, or null.</summary>
    public string? Version { get; }

    /// <summary>The most multisampling samples per pixel the driver supports (1 when it supports none).</summary>
    public int MaxSamples { get; }

    public uint GenFramebuffer()
    {
        uint id;
        _genFramebuffers(1, &id);
        return id;
    }

    public void DeleteFramebuffer(uint id) => _deleteFramebuffers(1, &id);

    public void BindFramebuffer(uint target, uint id) => _bindFramebuffer(target, id);

    public uint CheckFramebufferStatus(uint target) => _checkFramebufferStatus(target);

    public void FramebufferRenderbuffer(uint attachment, uint renderbuffer) =>
        _framebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);

    public uint GenRenderbuffer()
    {
        uint id;
        _genRenderbuffers(1, &id);
        return id;
    }

    public void DeleteRenderbuffer(uint id) => _deleteRenderbuffers(1, &id);

    public void BindRenderbuffer(uint id) => _bindRenderbuffer(Renderbuffer, id);

    public void RenderbufferStorageMultisample(int samples, uint format, int width, int height) =>
        _renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);

    /// <summary>Copies a <paramref name="width"/>×<paramref name="height"/> block from the read framebuffer's corner to (<paramref name="x"/>, <paramref name="y"/>) in the draw framebuffer.</summary>
    public void BlitFramebuffer(int width, int height, int x, int y, uint mask, uint filter) =>
        _blitFramebuffer(0, 0, width, height, x, y, x + width, y + height, mask, filter);

    /// <summary>Clears the depth of the bound framebuffer, leaving its colours.</summary>
    public void ClearDepth() => _clear(DepthBufferBit);

    private string? GetString(uint name) => Marshal.PtrToStringUTF8((nint)_getString(name));

    private static nint Load(nint library, string name)
    {
        var function = *(nint*)NativeLibrary.GetExport(library, name);
        return function != 0
            ? function
            : throw new InvalidOperationException($"The OpenGL function {name} is not loaded: open the window first.");
    }
}
