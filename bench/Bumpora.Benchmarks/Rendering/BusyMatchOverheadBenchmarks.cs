using BenchmarkDotNet.Attributes;
using Platform.Core;
using Tarvex.GameGraphics;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>
/// What the engine adds to drawing a frame of the busy match: whole engine frames against a bare raylib loop that
/// replays the calls of an engine frame (every mesh, interface quad and glyph, effect and pass), both uncapped,
/// without vsync.
/// </summary>
public class BusyMatchOverheadBenchmarks : WindowBusyMatchBenchmarks
{
    private BareFrameReplay _bare = null!;

    [Benchmark(Baseline = true)]
    public void BareRaylibFrame() => _bare.Draw();

    /// <summary>Keeps the match going and records the frame the bare loop replays next, outside any timing.</summary>
    public void RecordNextBareFrame()
    {
        KeepThePlayGoing();
        _bare.RecordEngineFrame();
    }

    protected override void AfterWindowOpened(Engine engine)
    {
        base.AfterWindowOpened(engine);
        _bare = new BareFrameReplay(Window, engine);
        _bare.CheckSamePicture(Width, Height);
        Console.WriteLine($"// {(Quality)engine.GetSubsystem<QualitySettings>().CurrentLevel}: {_bare.Describe()}; the same picture");
    }
}
