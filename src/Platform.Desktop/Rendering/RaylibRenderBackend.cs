using System.Numerics;
using Platform.Core;
using Platform.Logging;
using Platform.Rendering;
using Raylib_cs;
using PlatformRenderTexture = Platform.Rendering.RenderTexture;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the scene with raylib into a frame image of the screen's size: every camera (into its target texture or
/// the frame), then the overlays, then the frame is shown in the window. The frame is multisampled as the engine's
/// <see cref="RenderQuality.AntiAliasing"/> asks, render textures as their own setting asks, each as far as the
/// driver allows; blob shadows follow <see cref="RenderQuality.ShadowsEnabled"/>. A requested screen capture is read
/// back from the frame (flipped upright) and saved as PNG. Needs an open window.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly Engine _engine;
    private readonly RenderHooks _hooks;
    private readonly RenderQuality _quality;
    private readonly GlFunctions _gl = new();
    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly MeshBatcher _batcher = new();
    private readonly EffectDrawer _effects = new();
    private readonly RenderTextureCache _targets;
    private readonly List<string> _captures = [];
    private RenderTarget? _frame;
    private int _frameRequestedSamples;

    /// <summary>Creates the backend for <paramref name="engine"/>; call after the window is open.</summary>
    /// <exception cref="InvalidOperationException">No window is open.</exception>
    public RaylibRenderBackend(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _hooks = engine.GetSubsystem<RenderHooks>();
        _quality = engine.GetSubsystem<RenderQuality>();
        _targets = new RenderTextureCache(_gl);
        Shaders = new ShaderVariantSet(_shader, _meshes);
    }

    /// <summary>The renderer's shaders, to warm up at start.</summary>
    public ShaderVariantSet Shaders { get; }

    /// <summary>The graphics renderer's name as the driver reports it, or null when it does not say.</summary>
    public string? GraphicsRenderer => _gl.Renderer;

    /// <summary>The OpenGL version and driver as the driver reports them, or null.</summary>
    public string? GraphicsVersion => _gl.Version;

    /// <summary>The most multisampling samples per pixel the driver supports (1 when none).</summary>
    public int MaxAntiAliasing => _gl.MaxSamples;

    /// <summary>Samples per pixel of the frame image since the last frame began (1 before the first).</summary>
    public int FrameAntiAliasing => _frame?.Samples ?? 1;

    /// <summary>Draw calls issued for meshes by the last camera drawn (instanced batches count once).</summary>
    public int LastMeshDrawCalls => _batcher.DrawCalls;

    /// <summary>Meshes whose copies are on the GPU now.</summary>
    public int UploadedMeshCount => _meshes.Count;

    /// <inheritdoc />
    public void BeginFrame(RenderRegistry scene)
    {
        _targets.Sweep();
        _meshes.Sweep();
        _batcher.BeginFrame();
        var frame = EnsureFrame();
        frame.Begin();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        RenderTarget.End();
    }

    /// <inheritdoc />
    public void RenderCamera(Camera camera, RenderRegistry scene)
    {
        if (camera.TargetTexture is { IsReleased: true })
        {
            return;
        }

        var view = camera.View;
        var target = camera.TargetTexture is { } texture ? _targets.Get(texture) : Frame;
        target.Begin();
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.BackgroundColor));
        }
        else if (camera.ClearFlags == CameraClearFlags.DepthOnly)
        {
            _gl.ClearDepth();
        }

        if (camera.CullingMask != 0)
        {
            Draw3D(camera, view, scene);
        }

        RenderTarget.End();
    }

    /// <inheritdoc />
    public void EndFrame(RenderRegistry scene)
    {
        var frame = Frame;
        frame.Begin();
        for (var i = 0; i < _hooks.Overlays.Count; i++)
        {
            var overlay = _hooks.Overlays[i];
            overlay.DrawOverlay(frame.Width, frame.Height);
        }

        RenderTarget.End();
        SaveCaptures(frame);
        Present(frame);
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
        var from = _targets.Get(source).Texture;
        var to = destination is null ? Frame : _targets.Get(destination);
        to.Begin();
        DrawFlipped(from, to.Width, to.Height);
        RenderTarget.End();
    }

    /// <inheritdoc />
    public void RequestCapture(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _captures.Add(path);
    }

    /// <summary>Frees every GPU resource the backend holds.</summary>
    public void Dispose()
    {
        _targets.Dispose();
        _effects.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
        _frame?.Dispose();
        _frame = null;
    }

    // Render textures are stored upside down; drawing with a negative source height turns them upright.
    private static void DrawFlipped(Texture2D texture, int width, int height)
    {
        BlendState.BeginCopy();
        Raylib.DrawTexturePro(
            texture,
            new Rectangle(0, 0, texture.Width, -texture.Height),
            new Rectangle(0, 0, width, height),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);
        BlendState.EndCopy();
    }

    private void Draw3D(Camera camera, in CameraView view, RenderRegistry scene)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(view.ProjectionMatrix));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view.ViewMatrix));
        Rlgl.EnableDepthTest();

        _shader.SetFrameUniforms(view, scene);
        _batcher.Collect(scene, camera, view);
        _batcher.DrawOpaque(_shader, _meshes);
        for (var i = 0; i < _hooks.SceneDrawers.Count; i++)
        {
            var drawer = _hooks.SceneDrawers[i];
            drawer.DrawInScene(camera, view);
        }

        _batcher.DrawTransparent(_shader, _meshes);
        _effects.Draw(scene, camera, view);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
    }

    private RenderTarget Frame => _frame ?? throw new InvalidOperationException("A frame is drawn only between BeginFrame and EndFrame.");

    // The frame image follows the screen's size and the quality's multisampling.
    private RenderTarget EnsureFrame()
    {
        var width = _engine.Display.Width;
        var height = _engine.Display.Height;
        var samples = _quality.AntiAliasing;
        if (_frame is not null && _frame.Width == width && _frame.Height == height && _frameRequestedSamples == samples)
        {
            return _frame;
        }

        _frame?.Dispose();
        _frame = RenderTarget.Create(_gl, width, height, samples, bilinear: true);
        _frameRequestedSamples = samples;
        return _frame;
    }

    private void SaveCaptures(RenderTarget frame)
    {
        if (_captures.Count == 0)
        {
            return;
        }

        var image = Raylib.LoadImageFromTexture(frame.Texture);
        Raylib.ImageFlipVertical(ref image);
        foreach (var path in _captures)
        {
            SaveCapture(image, path);
        }

        Raylib.UnloadImage(image);
        _captures.Clear();
    }

    // A path that cannot be written is reported and dropped; the frame is still shown.
    private static void SaveCapture(Image image, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (Raylib.ExportImage(image, full))
            {
                Log.Info($"Screen capture saved to {full}");
                return;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screen capture could not be written to '{path}': {exception.Message}");
            return;
        }

        Log.Error($"Screen capture could not be written to '{path}'.");
    }

    private static void Present(RenderTarget frame)
    {
        var picture = frame.Texture;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        DrawFlipped(picture, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }
}
