using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Desktop.Input;
using Platform.Logging;
using Platform.Rendering;
using Platform.Storage;
using Raylib_cs;
using PlatformRenderTexture = Platform.Rendering.RenderTexture;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the scene with raylib into the window: every camera (into its target texture or the window's picture),
/// then the overlays, then the window's buffers are swapped. The window's picture is the engine's screen, placed in
/// the window by <see cref="Layout"/>: where it fills the window and needs no multisampling it is drawn straight into
/// the window; otherwise into an off-screen image of the screen's size that is resolved into its place at the end,
/// with the bars around it cleared in <see cref="BarColor"/>. The picture is multisampled as the engine's
/// <see cref="RenderQuality.AntiAliasing"/> asks while cameras draw meshes straight into it; a picture that is only
/// copied images (multisampled as their own setting asks) and the interface is not, as of the frame after it became so. Render textures are multisampled as their
/// own setting asks, each as far as the driver allows. The window's picture is cleared once: by the first camera
/// that clears it, or in black before the first thing drawn into it otherwise. Blob shadows are drawn over the opaque
/// meshes while <see cref="RenderQuality.ShadowsEnabled"/> is on. A requested screen capture is read from the window's back buffer
/// before the swap (the picture only, without the bars) and saved as PNG. Needs an open window.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    /// <summary>The colour of the bars beside or above a letterboxed picture.</summary>
    public static readonly Raylib_cs.Color BarColor = new(12, 12, 16, 255);

    private readonly Engine _engine;
    private readonly RenderHooks _hooks;
    private readonly DrawCommands _commands;
    private readonly RenderQuality _quality;
    private readonly GlFunctions _gl = new();
    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly MeshBatcher _batcher = new();
    private readonly EffectDrawer _effects = new();
    private readonly ShadowDrawer _shadows = new();
    private readonly RenderTextureCache _targets;
    private readonly List<(string Path, bool InDataFolder)> _captures = [];
    private WindowImage? _windowImage;
    private bool _windowImageNeeded;
    private int _frameRequestedSamples = 1;
    private (int Width, int Height) _frameSize;
    private bool _frameCleared;
    private bool _frameDrawsScene;
    private bool _windowShowsScene = true;
    private bool _drawing;
    private int _frameDrawCalls;

    /// <summary>Creates the backend for <paramref name="engine"/>; call after the window is open.</summary>
    /// <exception cref="InvalidOperationException">No window is open.</exception>
    public RaylibRenderBackend(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _hooks = engine.GetSubsystem<RenderHooks>();
        _commands = _hooks.Commands;
        _quality = engine.GetSubsystem<RenderQuality>();
        _targets = new RenderTextureCache(_gl);
        Shaders = new ShaderVariantSet(_shader, _meshes);
        Layout = FrameLayout.Fit(engine.Display.Width, engine.Display.Height, shape: null);
    }

    /// <summary>Where the picture goes in the window; its size is the engine's screen size. The window keeps it current.</summary>
    public FrameLayout Layout { get; set; }

    /// <summary>
    /// The window's input recorder, polled just before drawing begins and just before the buffers are swapped so
    /// that input is recorded during a long frame too; it also records the poll raylib makes after every swap.
    /// </summary>
    public WindowInputRecorder? Input { get; set; }

    /// <summary>The renderer's shaders, to warm up at start.</summary>
    public ShaderVariantSet Shaders { get; }

    /// <summary>The graphics renderer's name as the driver reports it, or null when it does not say.</summary>
    public string? GraphicsRenderer => _gl.Renderer;

    /// <summary>The OpenGL version and driver as the driver reports them, or null.</summary>
    public string? GraphicsVersion => _gl.Version;

    /// <summary>The most multisampling samples per pixel the driver supports (1 when none).</summary>
    public int MaxAntiAliasing => _gl.MaxSamples;

    /// <summary>Samples per pixel of the frame image since the last frame began (1 before the first).</summary>
    public int FrameAntiAliasing => _windowImage?.Samples ?? 1;

    /// <summary>Draw calls issued for meshes by the last camera drawn (instanced batches count once).</summary>
    public int LastMeshDrawCalls => _batcher.DrawCalls;

    /// <summary>Mesh draw calls of every camera of the last finished frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The calls frames are drawn with, for the benchmarks' bare baseline to record and replay.</summary>
    internal DrawCommands Commands => _commands;

    /// <summary>Meshes whose copies are on the GPU now.</summary>
    public int UploadedMeshCount => _meshes.Count;

    /// <inheritdoc />
    public void BeginFrame(RenderRegistry scene)
    {
        _targets.Sweep();
        _meshes.Sweep();
        _batcher.BeginFrame();
        _frameDrawCalls = 0;
        EnsureWindowImage();
        Input?.Poll();
        Raylib.BeginDrawing();
        _drawing = true;
        _frameCleared = false;
    }

    /// <inheritdoc />
    public void RenderCamera(Camera camera, RenderRegistry scene)
    {
        if (camera.TargetTexture is { IsReleased: true })
        {
            return;
        }

        var view = camera.View;
        var clearsColor = camera.ClearFlags == CameraClearFlags.SolidColor;
        if (camera.TargetTexture is { } texture)
        {
            _commands.BeginTarget(_targets.Get(texture));
        }
        else
        {
            BeginWindowPicture(clearsItself: clearsColor);
            _frameDrawsScene |= camera.CullingMask != 0;
        }

        if (clearsColor)
        {
            _commands.ClearColor(RaylibConvert.ToRaylib(camera.BackgroundColor));
        }
        else if (camera.ClearFlags == CameraClearFlags.DepthOnly)
        {
            _commands.ClearDepth(_gl);
        }

        if (camera.CullingMask != 0)
        {
            Draw3D(camera, view, scene);
            _frameDrawCalls += _batcher.DrawCalls;
        }

        _commands.EndTarget();
    }

    /// <inheritdoc />
    public void EndFrame(RenderRegistry scene)
    {
        RequireDrawing();
        DrawCalls = _frameDrawCalls;
        (_windowShowsScene, _frameDrawsScene) = (_frameDrawsScene, false);
        BeginWindowPicture(clearsItself: false);
        for (var i = 0; i < _hooks.Overlays.Count; i++)
        {
            var overlay = _hooks.Overlays[i];
            overlay.DrawOverlay(_frameSize.Width, _frameSize.Height);
        }

        _commands.EndTarget();
        if (_windowImage is not null)
        {
            _commands.ClearColor(BarColor);
            _commands.ResolveWindowImage(_windowImage, Layout.X, Layout.Y);
        }

        SaveCaptures();
        Input?.Poll();
        Raylib.EndDrawing();
        Input?.RecordLastPoll();
        _drawing = false;
    }

    /// <inheritdoc />
    public void Blit(PlatformRenderTexture source, PlatformRenderTexture? destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.IsReleased || destination is { IsReleased: true })
        {
            return;
        }

        // The source is resolved before drawing starts: resolving rebinds the framebuffer.
        var target = _targets.Get(source);
        _commands.Resolve(target);
        var from = target.Texture;
        if (destination is null)
        {
            BeginWindowPicture(clearsItself: false);
            _commands.DrawFlipped(from, _frameSize.Width, _frameSize.Height);
        }
        else
        {
            var to = _targets.Get(destination);
            _commands.BeginTarget(to);
            _commands.DrawFlipped(from, to.Width, to.Height);
        }

        _commands.EndTarget();
    }

    /// <inheritdoc />
    public void RequestCapture(string path, bool inDataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _captures.Add((path, inDataFolder));
    }

    /// <summary>Frees every GPU resource the backend holds.</summary>
    public void Dispose()
    {
        _targets.Dispose();
        _effects.Dispose();
        _shadows.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
        _windowImage?.Dispose();
        _windowImage = null;
    }

    private void Draw3D(Camera camera, in CameraView view, RenderRegistry scene)
    {
        _commands.BeginScene(_shader, view, scene);
        _batcher.Collect(scene, camera, view);
        _batcher.DrawOpaque(_shader, _meshes, _commands);
        _shadows.Draw(scene, camera, _commands);
        for (var i = 0; i < _hooks.SceneDrawers.Count; i++)
        {
            var drawer = _hooks.SceneDrawers[i];
            drawer.DrawInScene(camera, view);
        }

        _batcher.DrawTransparent(_shader, _meshes, _commands);
        _effects.Draw(scene, camera, view, _commands);
        _commands.EndScene();
    }

    private void RequireDrawing()
    {
        if (!_drawing)
        {
            throw new InvalidOperationException("The window's picture is drawn only between BeginFrame and EndFrame.");
        }
    }

    /// <summary>
    /// Starts drawing into the window's picture: the window itself, or its off-screen image. The first drawing of
    /// the frame that does not clear the picture itself clears it to black first.
    /// </summary>
    private void BeginWindowPicture(bool clearsItself)
    {
        RequireDrawing();
        if (_windowImage is not null)
        {
            _commands.BeginWindowImage(_windowImage);
        }

        if (!_frameCleared && !clearsItself)
        {
            _commands.ClearColor(Raylib_cs.Color.Black);
        }

        _frameCleared = true;
    }

    // The off-screen image follows the screen's size and the quality's multisampling; a picture that fills the
    // window without multisampling is drawn straight into it and no image is kept. Multisampling a picture that only
    // copies an image already multisampled would just cost a second resolve.
    private void EnsureWindowImage()
    {
        var size = (_engine.Display.Width, _engine.Display.Height);
        var samples = _windowShowsScene ? _quality.AntiAliasing : 1;
        var needed = samples > 1 || !Layout.FillsWindow;
        if (size == _frameSize && _frameRequestedSamples == samples && needed == _windowImageNeeded)
        {
            return;
        }

        _windowImage?.Dispose();
        _windowImage = needed ? WindowImage.TryCreate(_gl, size.Width, size.Height, samples) : null;
        _frameSize = size;
        _frameRequestedSamples = samples;
        _windowImageNeeded = needed;
    }

    // Reads the window's back buffer, which holds the finished picture until the swap; raylib turns it upright, so
    // the picture's place is counted from the top.
    private void SaveCaptures()
    {
        if (_captures.Count == 0)
        {
            return;
        }

        var image = Raylib.LoadImageFromScreen();
        if (!Layout.FillsWindow && image.Height == Layout.RenderHeight)
        {
            Raylib.ImageCrop(ref image, new Rectangle(Layout.X, Layout.RenderHeight - Layout.Y - Layout.Height, Layout.Width, Layout.Height));
        }

        foreach (var (path, inDataFolder) in _captures)
        {
            SaveCapture(image, path, inDataFolder);
        }

        Raylib.UnloadImage(image);
        _captures.Clear();
    }

    // A path that cannot be written is reported and dropped; the frame is still shown. A screenshot the game keeps goes
    // into its folder of the data folder as every file there does: a whole new file renamed over the name, and a link
    // in place of the folder or the file is refused.
    private static void SaveCapture(Image image, string path, bool inDataFolder)
    {
        try
        {
            if (inDataFolder)
            {
                DataFile.CreateFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
                DataFile.Replace(path, PngFile.Encode(image, path));
            }
            else
            {
                PngFile.Write(image, path);
            }

            Log.Info($"Screen capture saved to {Path.GetFullPath(path)}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screen capture could not be written to '{path}': {exception.Message}");
        }
    }
}
