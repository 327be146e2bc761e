using System.Numerics;
using Platform.Core;
using Platform.Logging;
using Platform.Rendering;
using Raylib_cs;
using PlatformRenderTexture = Platform.Rendering.RenderTexture;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws the scene with raylib into a frame render texture of the screen's size: every camera (into its
/// target texture or the frame), then the overlays, then the frame is shown in the window. A requested screen
/// capture is read back from the frame texture (flipped upright) and saved as PNG. Needs an open window.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly Engine _engine;
    private readonly RenderHooks _hooks;
    private readonly LitShader _shader = new();
    private readonly MeshCache _meshes = new();
    private readonly MeshBatcher _batcher = new();
    private readonly EffectDrawer _effects = new();
    private readonly RenderTextureCache _targets = new();
    private readonly List<string> _captures = [];
    private RenderTexture2D _frame;

    /// <summary>Creates the backend for <paramref name="engine"/>; call after the window is open.</summary>
    public RaylibRenderBackend(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _hooks = engine.GetSubsystem<RenderHooks>();
    }

    /// <summary>Draw calls issued for meshes by the last camera drawn (instanced batches count once).</summary>
    public int LastMeshDrawCalls => _batcher.DrawCalls;

    /// <summary>Meshes uploaded to the GPU so far.</summary>
    public int UploadedMeshCount => _meshes.Count;

    /// <inheritdoc />
    public void BeginFrame(RenderRegistry scene)
    {
        _targets.Sweep();
        _batcher.BeginFrame();
        EnsureFrameTexture();
        Raylib.BeginTextureMode(_frame);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndTextureMode();
    }

    /// <inheritdoc />
    public void RenderCamera(Camera camera, RenderRegistry scene)
    {
        if (camera.TargetTexture is { IsReleased: true })
        {
            return;
        }

        var view = camera.View;
        Raylib.BeginTextureMode(camera.TargetTexture is { } target ? _targets.Get(target) : _frame);
        if (camera.ClearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.BackgroundColor));
        }

        if (camera.CullingMask != 0)
        {
            Draw3D(camera, view, scene);
        }

        Raylib.EndTextureMode();
    }

    /// <inheritdoc />
    public void EndFrame(RenderRegistry scene)
    {
        Raylib.BeginTextureMode(_frame);
        for (var i = 0; i < _hooks.Overlays.Count; i++)
        {
            var overlay = _hooks.Overlays[i];
            overlay.DrawOverlay(_frame.Texture.Width, _frame.Texture.Height);
        }

        Raylib.EndTextureMode();
        SaveCaptures();
        Present();
    }

    /// <inheritdoc />
    public void Blit(PlatformRenderTexture source, PlatformRenderTexture? destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (source.IsReleased || destination is { IsReleased: true })
        {
            return;
        }

        var from = _targets.Get(source);
        var to = destination is null ? _frame : _targets.Get(destination);
        Raylib.BeginTextureMode(to);
        DrawFlipped(from.Texture, to.Texture.Width, to.Texture.Height);
        Raylib.EndTextureMode();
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
        if (_frame.Id != 0)
        {
            Raylib.UnloadRenderTexture(_frame);
            _frame = default;
        }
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

    private void EnsureFrameTexture()
    {
        var width = _engine.Display.Width;
        var height = _engine.Display.Height;
        if (_frame.Id != 0 && _frame.Texture.Width == width && _frame.Texture.Height == height)
        {
            return;
        }

        if (_frame.Id != 0)
        {
            Raylib.UnloadRenderTexture(_frame);
        }

        _frame = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_frame.Texture, TextureFilter.Bilinear);
    }

    private void SaveCaptures()
    {
        if (_captures.Count == 0)
        {
            return;
        }

        var image = Raylib.LoadImageFromTexture(_frame.Texture);
        Raylib.ImageFlipVertical(ref image);
        foreach (var path in _captures)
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
            }
            else
            {
                Log.Error($"Screen capture could not be written to {full}");
            }
        }

        Raylib.UnloadImage(image);
        _captures.Clear();
    }

    private void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        DrawFlipped(_frame.Texture, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.EndDrawing();
    }
}
