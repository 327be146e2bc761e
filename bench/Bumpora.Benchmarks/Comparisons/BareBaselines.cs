using Bumpora.Benchmarks.Core;
using Bumpora.Benchmarks.Physics;
using Bumpora.Benchmarks.Rendering;
using Platform.Desktop.Hosting;

namespace Bumpora.Benchmarks.Comparisons;

/// <summary>
/// The engine's hot paths beside bare libraries, in interleaved rounds: the update walk against a plain list of
/// virtual calls, a physics step against a bare Jitter2 world (asleep and awake), and, when a display is there,
/// a window frame of the busy match against a bare raylib loop replaying the calls of the engine frame just before, at
/// the preset this machine's rating picks and at Ultra.
/// </summary>
internal static class BareBaselines
{
    public static void Run()
    {
        var update = new UpdateDispatchBenchmarks { Objects = 1_000 };
        update.Setup();
        InterleavedComparison.Run("update walk, 1,000 behaviours", update.BareVirtualUpdate, update.EngineUpdateWalk, rounds: 201, repeatsPerRound: 2_000);
        update.Cleanup();

        foreach (var awake in new[] { false, true })
        {
            var physics = new PhysicsStepBenchmarks { KeepAwake = awake };
            physics.Setup();
            InterleavedComparison.Run($"physics step, bodies {(awake ? "awake" : "asleep")}", physics.BareJitterStep, physics.EngineStep, rounds: 201, repeatsPerRound: awake ? 5 : 100);
            physics.Cleanup();
        }

        if (!DesktopWindow.HasDisplay)
        {
            Console.WriteLine("window frames: no display (run under xvfb-run)");
            return;
        }

        foreach (var ultra in new[] { false, true })
        {
            var frames = new BusyMatchOverheadBenchmarks { Ultra = ultra };
            frames.Setup();
            InterleavedComparison.Run($"busy match frame{(ultra ? ", Ultra" : string.Empty)}", frames.BareRaylibFrame, frames.Frame, rounds: 301, repeatsPerRound: 1, beforeRound: frames.RecordNextBareFrame);
            frames.Cleanup();
        }
    }
}
