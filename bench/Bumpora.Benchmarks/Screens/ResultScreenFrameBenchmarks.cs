using BenchmarkDotNet.Attributes;
using Bumpora.Benchmarks.Harness;
using Bumpora.Benchmarks.Match;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Core;
using Platform.Scene;
using R3;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Screens;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Startup;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Bumpora.Benchmarks.Screens;

/// <summary>
/// Headless frames of a won level's result screen over the match it ends, from the moment it opens: 120 frames while
/// the reward counts up and its coins fly into the money pill, against the same 120 frames with the reward put in the
/// pill at once. What the first allocates beyond the second is what the count, the coins and their sounds allocate.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class ResultScreenFrameBenchmarks
{
    private const int Frames = 120;

    private Engine _engine = null!;
    private string _dataFolder = null!;
    private RewardPayoff _payoff = null!;

    [IterationSetup(Target = nameof(WhileTheRewardIsHandedOver))]
    public void SetupHandOver() => ReachTheWinScreen();

    [IterationSetup(Target = nameof(OnceTheRewardIsInThePill))]
    public void SetupStill()
    {
        ReachTheWinScreen();
        _payoff.Settle();
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    [Benchmark]
    public bool WhileTheRewardIsHandedOver()
    {
        RunFrames();
        return _payoff.IsPlaying;
    }

    [Benchmark(Baseline = true)]
    public bool OnceTheRewardIsInThePill()
    {
        RunFrames();
        return _payoff.IsPlaying;
    }

    private void RunFrames()
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            _engine.RunFrame(1.0 / 60.0);
        }
    }

    // The first level's one round, won as soon as it has started; the screen's hand-over has just begun.
    private void ReachTheWinScreen()
    {
        _dataFolder = Directory.CreateTempSubdirectory("bumpora-bench-").FullName;
        _engine = new Engine(new EngineOptions { Seed = 3 });
        _engine.UsePreferences(new BenchSavedGame(BenchMatchDriver.TenUnits, Level: 0, UnlockedCells: 10).WriteTo(_dataFolder));
        GameStartup.Run(_engine, new GameServices());
        RunUntil(static () => Modules.All.Resolve<CGUI>()?.GuiManager.Value?.GetStackLast() is LobbyScreen, 2000);
        App.Common.Resolve<CGame>()!.StartGameplay.Execute(Unit.Default);
        RunUntil(static () => App.Common.Resolve<CMatch>()!.CurrentState!.CurrentValue == MatchStates.Started && PlayerInfo.GetAllInfos() is { Count: 2 } players && players.All(player => player.Units.Count > 0), 2000);
        PlayerInfo.GetAllInfos()!.Single(player => player.PlayerId.Value == 1).Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        RunUntil(() => EngineObject.FindObjectOfType<RewardPayoff>() is { IsPlaying: true } payoff && (_payoff = payoff) is not null, 600);
    }

    private void RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var frame = 0; frame < maxFrames && !condition(); frame++)
        {
            _engine.RunFrame(1.0 / 60.0);
        }

        if (!condition())
        {
            throw new InvalidOperationException("The result screen did not reach its state.");
        }
    }
}
