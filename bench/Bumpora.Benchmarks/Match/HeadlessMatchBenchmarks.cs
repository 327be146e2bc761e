using BenchmarkDotNet.Attributes;
using Bumpora.Benchmarks.Harness;
using Platform.Core;
using R3;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Managers;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Startup;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Bumpora.Benchmarks.Match;

/// <summary>
/// A whole busy match headless at full speed (nothing is drawn), from its start until its level is decided: the last
/// listed level, ten human units against seven, the human launching every 90 frames on its turns and the computer
/// answering. Each iteration plays the match once in an engine of its own, set up outside the timing; the match's
/// frames are printed once, so simulated seconds per wall second = frames × (1/60 s) ÷ the time of one match.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class HeadlessMatchBenchmarks
{
    private readonly BenchMatchDriver _driver = new();
    private Engine _engine = null!;
    private string _dataFolder = null!;

    private const int MaxFrames = 60 * 300;

    private bool _framesPrinted;

    [IterationSetup]
    public void Setup()
    {
        _dataFolder = Directory.CreateTempSubdirectory("bumpora-bench-").FullName;
        _engine = new Engine(new EngineOptions { Seed = 3 });
        _engine.UsePreferences(new BenchSavedGame(BenchMatchDriver.TenUnits, Level: 11, UnlockedCells: 10).WriteTo(_dataFolder));
        GameStartup.Run(_engine, new GameServices());
        RunUntil(static () => App.Common.Resolve<CGame>() is not null && App.Common.Resolve<CMatch>() is not null, 2000);
        RunUntil(static () => Kelvara.Common.Contracts.Modules.All.Resolve<Kelvara.Common.Services.CGUI>()?.GuiManager.Value?.GetStackLast() is Tarvex.Bumpora.Screens.LobbyScreen, 2000);
        App.Common.Resolve<CGame>()!.StartGameplay.Execute(Unit.Default);
        RunUntil(static () => App.Common.Resolve<CMatch>()!.CurrentState!.CurrentValue == MatchStates.Started && PlayerInfo.GetAllInfos() is { Count: 2 } players && players.All(player => player.Units.Count > 0), 2000);
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    [Benchmark]
    public int WholeMatch()
    {
        var tally = LevelTally.Current;
        var decided = tally.Won + tally.Lost;
        var frames = 0;
        while (tally.Won + tally.Lost == decided && frames < MaxFrames)
        {
            if (++frames % 90 == 0)
            {
                _driver.LaunchIfHumanTurn();
            }

            _engine.RunFrame(1.0 / 60.0);
        }

        if (!_framesPrinted)
        {
            _framesPrinted = true;
            Console.WriteLine($"// the match lasts {frames} frames ({frames / 60.0:0.0} s of game time)");
        }

        return frames;
    }

    private void RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames && !condition(); frame++)
        {
            _engine.RunFrame(1.0 / 60.0);
        }

        if (!condition())
        {
            throw new InvalidOperationException("The match did not reach its state.");
        }
    }
}
