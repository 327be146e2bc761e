using BenchmarkDotNet.Attributes;
using Platform.Core;
using Tarvex.GameGraphics;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>Window frames of a match-sized scene, at the cheapest and the richest quality preset.</summary>
public class WindowFrameBenchmarks : WindowFrameBenchmark
{
    [Params(nameof(Quality.Low), nameof(Quality.Ultra))]
    public string Preset { get; set; } = nameof(Quality.Low);

    protected override void BeforeWindowOpens(Engine engine)
    {
        engine.GetSubsystem<QualitySettings>().SetQualityLevel(QualitySettings.IndexOf(Preset));
        BenchArena.Build();
    }
}
