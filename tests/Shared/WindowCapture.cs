using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Hosting;

namespace Bumpora.TestSupport;

/// <summary>Runs a scene in the real window for a few frames and captures the last one.</summary>
internal static class WindowCapture
{
    /// <summary>
    /// Builds the scene with <paramref name="build"/> in a fresh windowed engine, runs <paramref name="frames"/> frames
    /// at <paramref name="width"/>×<paramref name="height"/> and returns the capture of the last; a copy named
    /// <paramref name="name"/> is kept when BUMPORA_SCREENSHOT_DIR is set. <paramref name="inspect"/> runs on the main
    /// thread after the last frame, while the scene is still there. With <paramref name="frameShape"/> the picture keeps
    /// that shape inside the window, and the capture is the picture alone.
    /// </summary>
    public static Screenshot Run(string name, int width, int height, int frames, Action build, Action<DesktopWindow>? opened = null, Action? inspect = null, AspectRatio? frameShape = null)
    {
        var path = Path.Combine(Path.GetTempPath(), $"bumpora-window-{Guid.NewGuid():N}.png");
        using (var engine = new Engine(new EngineOptions { Headless = false, ScreenWidth = width, ScreenHeight = height }))
        {
            using (engine.MainThreadContext.Enter())
            {
                build();
            }

            var ran = DesktopHost.Run(
                engine,
                new DesktopHostOptions
                {
                    Width = width,
                    Height = height,
                    FrameShape = frameShape,
                    VSync = false,
                    Limits = new RunLimits(frames),
                    ScreenshotPath = path,
                    ScreenshotFrame = frames,
                },
                opened);
            Assert.Equal(frames, ran);
            if (inspect is not null)
            {
                using (engine.MainThreadContext.Enter())
                {
                    inspect();
                }
            }
        }

        Screenshot.KeepForInspection(path, name);
        var shot = new Screenshot(path);
        File.Delete(path);
        return shot;
    }
}
