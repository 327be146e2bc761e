using System.Diagnostics;
using Bumpora.Benchmarks.Match;
using Bumpora.Benchmarks.Physics;
using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Managers;
using Tarvex.Bumpora.Startup;
using Tarvex.GameGraphics;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Bumpora.Benchmarks.Harness;

/// <summary>
/// Plays one level with the built-in player, in the window or headless, from a saved full team at the last listed
/// level, and records every frame from the match's start to its result. In the window the frame-rate cap and vsync
/// are off, so a frame's time is its work.
/// </summary>
internal static class MatchFrameRecorder
{
    public const int Width = 540;
    public const int Height = 960;

    private const int MaxFrames = 60 * 120;
    private const int CopyEveryFrames = 30;
    private const int UntimedCopySteps = 3;

    public static BenchSavedGame SavedGame(Quality? preset) => new(BenchMatchDriver.TenUnits, Level: 11, UnlockedCells: 10, preset);

    /// <summary>Records the match in a window at <paramref name="preset"/>.</summary>
    public static MatchFrames InWindow(Quality preset) => WithSavedGame(headless: false, preset, static engine =>
    {
        using var window = DesktopWindow.Open(engine, new DesktopHostOptions { Width = Width, Height = Height, VSync = false });
        GameStartup.Run(engine, new GameServices { Autoplay = true, Shaders = new WindowShaders(window.Renderer.Shaders) });
        RunUntil(window.RunFrame, MatchStarted);
        engine.GetSubsystem<RenderQuality>().TargetFrameRate = 0;
        return Record(window.RunFrame);
    });

    /// <summary>
    /// Plays the match headless <paramref name="matches"/> times, each in a new engine of the same process, and gives
    /// simulated seconds per wall second over each: the first pays for compiling the code as it runs, later ones run
    /// what the runtime has compiled (and recompiled with what it learnt) by then.
    /// </summary>
    public static double[] HeadlessSpeeds(int matches) => [.. Enumerable.Range(0, matches).Select(_ => PlayHeadless())];

    /// <summary>
    /// Plays the match headless and sets the engine's physics steps against a bare Jitter2 world copied from the
    /// engine's world every half second of the match and stepped as often, each bare step right after the engine's: the
    /// median microseconds of a step of each. A fresh copy's first steps (making its contacts) are not timed.
    /// </summary>
    public static (double Engine, double Bare) PhysicsAgainstBareCopy() => WithSavedGame(headless: true, preset: null, static engine =>
    {
        GameStartup.Run(engine, new GameServices { Autoplay = true });
        void Frame() => engine.RunFrame(HeadlessHost.FrameTime);
        RunUntil(Frame, MatchStarted);
        var physics = engine.GetSubsystem<PhysicsWorld>();
        var step = engine.Clock.FixedDeltaTime;
        var (engineSteps, bareSteps) = (new List<double>(), new List<double>());
        var tally = LevelTally.Current;
        var decided = tally.Won + tally.Lost;
        for (var frame = 0; frame < MaxFrames && tally.Won + tally.Lost == decided; frame += CopyEveryFrames)
        {
            using var copy = BareWorldCopy.From(physics);
            for (var i = 0; i < UntimedCopySteps; i++)
            {
                copy.Step(step);
            }

            for (var i = 0; i < CopyEveryFrames; i++)
            {
                var steps = physics.StepCount;
                Frame();
                if (physics.StepCount != steps + 1)
                {
                    continue;
                }

                engineSteps.Add(physics.LastStepMilliseconds * 1000);
                var started = Stopwatch.GetTimestamp();
                copy.Step(step);
                bareSteps.Add(Stopwatch.GetElapsedTime(started).TotalMicroseconds);
            }
        }

        return (Statistics.Median(engineSteps), Statistics.Median(bareSteps));
    });

    private static double PlayHeadless() => WithSavedGame(headless: true, preset: null, static engine =>
    {
        GameStartup.Run(engine, new GameServices { Autoplay = true });
        void Frame() => engine.RunFrame(HeadlessHost.FrameTime);
        RunUntil(Frame, MatchStarted);
        var wall = Stopwatch.StartNew();
        var frames = Record(Frame).Milliseconds.Length;
        return frames * HeadlessHost.FrameTime / wall.Elapsed.TotalSeconds;
    });

    // An engine of its own on the saved full team, in a data folder that is gone afterwards.
    private static T WithSavedGame<T>(bool headless, Quality? preset, Func<Engine, T> play)
    {
        var data = Directory.CreateTempSubdirectory("bumpora-harness-").FullName;
        try
        {
            using var engine = new Engine(new EngineOptions { Headless = headless, ScreenWidth = Width, ScreenHeight = Height, Seed = 1 });
            engine.UsePreferences(SavedGame(preset).WriteTo(data));
            return play(engine);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static bool MatchStarted() => App.Common.Resolve<CMatch>()?.CurrentState?.CurrentValue == MatchStates.Started;

    private static void RunUntil(Action frame, Func<bool> condition)
    {
        for (var i = 0; i < MaxFrames && !condition(); i++)
        {
            frame();
        }

        if (!condition())
        {
            throw new InvalidOperationException($"The game did not reach its match within {MaxFrames} frames.");
        }
    }

    // Frames from the match's start until its level is decided; the arrays are made first so recording allocates nothing.
    private static MatchFrames Record(Action frame)
    {
        var milliseconds = new double[MaxFrames];
        var bytes = new long[MaxFrames];
        var tally = LevelTally.Current;
        var decided = tally.Won + tally.Lost;
        var count = 0;
        while (count < MaxFrames && tally.Won + tally.Lost == decided)
        {
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            frame();
            milliseconds[count] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            bytes[count] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            count++;
        }

        return new MatchFrames(milliseconds[..count], bytes[..count]);
    }
}
