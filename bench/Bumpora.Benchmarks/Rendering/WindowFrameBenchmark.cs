using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Desktop.Hosting;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>
/// Whole window frames (engine frame, drawing and presenting) at 540×960 of a scene a subclass sets up, one frame
/// per measurement. Needs a display: run under xvfb-run for software GL.
/// </summary>
[Config(typeof(WindowFrameConfig))]
[MemoryDiagnoser]
public abstract class WindowFrameBenchmark
{
    protected const int Width = 540;
    protected const int Height = 960;

    private Engine _engine = null!;
    private DesktopWindow _window = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Headless = false, ScreenWidth = Width, ScreenHeight = Height });
        BeforeWindowOpens(_engine);
        _window = DesktopWindow.Open(_engine, new DesktopHostOptions { Width = Width, Height = Height, VSync = false });
        AfterWindowOpened(_engine);
    }

    /// <summary>The open window, for a subclass's own measures.</summary>
    protected DesktopWindow Window => _window;

    [Benchmark]
    public void Frame() => _window.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
        _engine.Dispose();
        CleanUpScene();
    }

    /// <summary>Sets up what must exist before the window opens.</summary>
    protected virtual void BeforeWindowOpens(Engine engine)
    {
    }

    /// <summary>Sets up what needs the open window.</summary>
    protected virtual void AfterWindowOpened(Engine engine)
    {
    }

    /// <summary>Runs window frames until <paramref name="condition"/> holds, for a scene that must reach a state before it is measured.</summary>
    /// <exception cref="InvalidOperationException">It did not hold within <paramref name="maxFrames"/> frames.</exception>
    protected void RunFramesUntil(Func<bool> condition, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition())
            {
                return;
            }

            _window.RunFrame();
        }

        throw new InvalidOperationException($"The scene did not reach its state within {maxFrames} frames.");
    }

    /// <summary>Removes what the scene left outside the engine, after the engine is gone.</summary>
    protected virtual void CleanUpScene()
    {
    }
}
