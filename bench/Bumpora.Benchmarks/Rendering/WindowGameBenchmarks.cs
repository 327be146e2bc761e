using BenchmarkDotNet.Attributes;
using Microsoft.Extensions.Logging.Abstractions;
using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Storage;
using Tarvex.Bumpora.Startup;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>
/// Whole window frames of the game as it starts (its loading screen drawn through the interface toolkit over the game
/// scene) at 540×960, in a data folder of its own. Needs a display: run under xvfb-run for software GL.
/// </summary>
[Config(typeof(WindowFrameConfig))]
[MemoryDiagnoser]
public class WindowGameBenchmarks
{
    private string _dataFolder = null!;
    private Engine _engine = null!;
    private DesktopWindow _window = null!;

    [GlobalSetup]
    public void Setup()
    {
        _dataFolder = Directory.CreateTempSubdirectory("bumpora-bench-").FullName;
        _engine = new Engine(new EngineOptions { Headless = false, ScreenWidth = 540, ScreenHeight = 960 });
        _engine.UsePreferences(new PreferenceStore(_dataFolder, NullLogger.Instance));
        _window = DesktopWindow.Open(_engine, new DesktopHostOptions { Width = 540, Height = 960, VSync = false });
        GameStartup.Run(_engine, new GameServices());
    }

    [Benchmark]
    public void Frame() => _window.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
        _engine.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }
}
