/*
 * Compares whole engine frames with a hand-written raylib loop that draws the same thing. Setup
 * opens the window, has the engine's batcher record one frame into _draws, and refuses to go on
 * unless draw calls, sample count and picture match. DrawBare then replays that list, reading
 * camera, shader and scene from the live engine, so the engine and its window must stay open while
 * the bare loop runs. Cleanup disposes the multisampled image before the window and engine it
 * depends on.
 */
using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Desktop.Rendering;
using Platform.Rendering;
using Raylib_cs;
using Tarvex.GameGraphics;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>
/// What the engine adds to drawing a frame in the window: whole engine frames of the bench arena (without its
/// particles, which a bare program would have to simulate too) against a bare raylib loop that issues the same
/// draw calls with the same uploaded meshes and the same lit shader, in the same passes: straight into the window,
/// or into a multisampled image resolved into it when the preset multisamples. Both uncapped, without vsync.
/// </summary>
[Config(typeof(WindowFrameConfig))]
[MemoryDiagnoser]
public class RendererOverheadBenchmarks
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly List<RecordedDraw> _draws = [];
    private Engine _engine = null!;
    private DesktopWindow _window = null!;
    private RenderRegistry _scene = null!;
    private WindowImage? _multisampled;

    [Params(nameof(Quality.Low), nameof(Quality.Ultra))]
    public string Preset { get; set; } = nameof(Quality.Low);

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Headless = false, ScreenWidth = Width, ScreenHeight = Height });
        _engine.GetSubsystem<QualitySettings>().SetQualityLevel(QualitySettings.IndexOf(Preset));
        BenchArena.Build(particles: false);
        _window = DesktopWindow.Open(_engine, new DesktopHostOptions { Width = Width, Height = Height, VSync = false });
        _engine.GetSubsystem<RenderQuality>().TargetFrameRate = 0;
        _scene = _engine.GetSubsystem<RenderRegistry>();
        for (var i = 0; i < 10; i++)
        {
            _window.RunFrame();
        }

        var batcher = _window.Renderer.Batcher;
        // Only the one frame between the two assignments of Recording is meant to be in the list,
        // which the bare loop then replays unchanged on each of its frames.
        batcher.Recording = _draws;
        _window.RunFrame();
        batcher.Recording = null;
        var samples = _engine.GetSubsystem<RenderQuality>().AntiAliasing;
        _multisampled = samples > 1 ? WindowImage.TryCreate(_window.Renderer.Gl, Width, Height, samples) : null;
        // An instanced draw costs one call however many transforms it has, a plain one costs a
        // call per transform: an instanced draw of 50 and a plain one of 3 make 1 + 3 = 4.
        var calls = _draws.Sum(draw => draw.Instanced ? 1 : draw.Transforms.Length);
        // A missing image counts as 1 sample, so if the engine multisamples but no image could be
        // created here, the run stops instead of comparing unequal work.
        if (calls != _window.Renderer.LastMeshDrawCalls || (_multisampled?.Samples ?? 1) != _window.Renderer.FrameAntiAliasing)
        {
            throw new InvalidOperationException($"The bare loop would not draw what the engine draws: {calls} of {_window.Renderer.LastMeshDrawCalls} draw calls.");
        }

        CheckSamePicture();
        Console.WriteLine($"// {calls} draw calls, {_window.Renderer.FrameAntiAliasing}x multisampling, the same picture");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _multisampled?.Dispose();
        _window.Dispose();
        _engine.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame() => DrawBare(capture: null);

    [Benchmark]
    public void EngineFrame() => _window.RunFrame();

    // The picture of the bare loop, read before the swap when a path is given.
    private void DrawBare(string? capture)
    {
        var camera = _scene.MainCamera!;
        var view = camera.View;
        var shader = _window.Renderer.Shader;
        Raylib.BeginDrawing();
        _multisampled?.Begin();
        Raylib.ClearBackground(RaylibConvert.ToRaylib(camera.BackgroundColor));
        // Flushes what raylib has batched before the matrices change, since batched vertices take
        // the matrices in force when they are drawn.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(view.ProjectionMatrix));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(view.ViewMatrix));
        Rlgl.EnableDepthTest();
        shader.SetFrameUniforms(view, _scene);
        foreach (var draw in _draws)
        {
            var material = shader.PrepareDraw(draw.Material, draw.ReceiveShadows, draw.Instanced);
            if (draw.Instanced)
            {
                Raylib.DrawMeshInstanced(draw.Mesh, material, draw.Transforms, draw.Transforms.Length);
            }
            else
            {
                foreach (var transform in draw.Transforms)
                {
                    Raylib.DrawMesh(draw.Mesh, material, transform);
                }
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        // Called with or without a multisampled image: it makes the window's framebuffer current
        // again and puts back raylib's own 2D projection after the camera matrices set above.
        Raylib.EndTextureMode();
        _multisampled?.ResolveIntoWindow();
        // Read before EndDrawing, because the swap there can leave the back buffer's contents
        // undefined. The benchmark passes null, so writing the file stays out of the measured
        // time.
        if (capture is not null)
        {
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, capture);
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
    }

    // Both loops must draw the same picture, or the comparison says nothing.
    private void CheckSamePicture()
    {
        var folder = Directory.CreateTempSubdirectory("bumpora-bench-").FullName;
        try
        {
            var enginePath = Path.Combine(folder, "engine.png");
            var barePath = Path.Combine(folder, "bare.png");
            _engine.GetSubsystem<RenderRegistry>().Backend.RequestCapture(enginePath, inDataFolder: false);
            _window.RunFrame();
            DrawBare(barePath);
            var engine = Raylib.LoadImage(enginePath);
            var bare = Raylib.LoadImage(barePath);
            var differing = 0;
            for (var y = 0; y < Height; y += 4)
            {
                for (var x = 0; x < Width; x += 4)
                {
                    var (a, b) = (Raylib.GetImageColor(engine, x, y), Raylib.GetImageColor(bare, x, y));
                    // Alpha is ignored and the three channel differences are added: 10 + 10 + 10 =
                    // 30 still passes as equal, 31 counts as one differing pixel.
                    differing += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 30 ? 1 : 0;
                }
            }

            Raylib.UnloadImage(engine);
            Raylib.UnloadImage(bare);
            // A step of 4 both ways gives 135 × 240 = 32,400 samples, and 518,400 / 16 / 50 = 648
            // of them, 2 %, may differ. The 16 has to follow the step if that changes.
            if (differing > Width * Height / 16 / 50)
            {
                throw new InvalidOperationException($"The bare loop draws a different picture: {differing} sampled pixels differ.");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
