using System.Numerics;
using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Hosting;
using Platform.Rendering;
using Platform.Scene;

namespace Bumpora.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowSceneTests(VirtualDisplay display)
{
    private const int Frames = 20;

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lit_arena_is_drawn_where_the_camera_math_says(bool throughRenderTexture)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var path = Path.Combine(Path.GetTempPath(), $"bumpora-window-{Guid.NewGuid():N}.png");
        Vector3 probeOnScreen;
        using (var engine = new Engine(new EngineOptions { Headless = false }))
        {
            var arena = new TestArena();
            if (throughRenderTexture)
            {
                CopyThroughRenderTexture(arena.Camera);
            }

            var frames = DesktopHost.Run(engine, new DesktopHostOptions
            {
                Width = 540,
                Height = 960,
                VSync = false,
                Limits = new RunLimits(Frames),
                ScreenshotPath = path,
                ScreenshotFrame = Frames,
            });

            Assert.Equal(Frames, frames);
            probeOnScreen = new CameraView(
                arena.Camera.Transform.Position, arena.Camera.Transform.Rotation, arena.Camera.FieldOfView,
                arena.Camera.NearClipPlane, arena.Camera.FarClipPlane, 540, 960).WorldToScreenPoint(TestArena.ProbePosition);
        }

        Screenshot.KeepForInspection(path, throughRenderTexture ? "arena-render-texture.png" : "arena.png");
        using var shot = new Screenshot(path);
        File.Delete(path);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 100, "The picture is nearly flat: the scene was not drawn.");
        var probe = shot.At(new Vector2(probeOnScreen.X, probeOnScreen.Y));
        Assert.True(probe.G > 200 && probe.R < 60 && probe.B < 60, $"Expected the green probe at {probeOnScreen}, found {probe}.");
        Assert.True(shot.Count(c => c.R > 200 && c.G < 80 && c.B > 200) > 200, "The magenta aiming line is missing.");
        Assert.True(shot.Count(c => c.R > 200 && c.G is > 90 and < 190 && c.B < 80) > 200, "The orange sparks are missing.");
    }

    // The main camera draws off-screen; an empty camera drawn after it copies that picture to the screen.
    private static void CopyThroughRenderTexture(Camera main)
    {
        var target = new RenderTexture(540, 960, "Main Camera RT");
        main.TargetTexture = target;
        var copier = new GameObject("Copy camera").AddComponent<Camera>();
        copier.CullingMask = 0;
        copier.ClearFlags = CameraClearFlags.Nothing;
        copier.Depth = main.Depth + 1f;
        copier.PreRender += _ => Graphics.Blit(target);
    }
}
