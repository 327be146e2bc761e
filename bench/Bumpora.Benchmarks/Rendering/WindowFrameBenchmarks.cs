using BenchmarkDotNet.Attributes;
using Platform.Core;
using Platform.Desktop.Hosting;
using Tarvex.GameGraphics;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>
/// Whole window frames (engine frame, drawing and presenting) of a match-sized scene at 540×960, one frame per
/// measurement, at the cheapest and the richest quality preset. Needs a display: run under xvfb-run for software GL.
/// </summary>
[Config(typeof(WindowFrameConfig))]
[MemoryDiagnoser]
public class WindowFrameBenchmarks
{
    private Engine _engine = null!;
    private DesktopWindow _window = null!;

    [Params(nameof(Quality.Low), nameof(Quality.Ultra))]
    public string Preset { get; set; } = nameof(Quality.Low);

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions { Headless = false });
        _engine.GetSubsystem<QualitySettings>().SetQualityLevel(QualitySettings.IndexOf(Preset));
        BenchArena.Build();
        _window = DesktopWindow.Open(_engine, new DesktopHostOptions { Width = 540, Height = 960, VSync = false });
    }

    [Benchmark]
    public void Frame() => _window.RunFrame();

    [GlobalCleanup]
    public void Cleanup()
    {
        _window.Dispose();
        _engine.Dispose();
    }
}
