using BenchmarkDotNet.Attributes;
using Bumpora.Benchmarks.Harness;
using Platform.Core;
using R3;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Startup;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Bumpora.Benchmarks.Match;

/// <summary>
/// Headless frames of 1/60 s of a busy match at full speed (nothing is drawn): the last listed level's first round,
/// ten human units against seven, the human launching on each of its turns and the computer answering. Simulated
/// seconds per wall second = (1/60 s) ÷ the mean frame time.
/// </summary>
[MemoryDiagnoser]
public class HeadlessMatchBenchmarks
{
    private readonly BenchMatchDriver _driver = new();
    private Engine _engine = null!;
    private string _dataFolder = null!;
    private int _frames;

    [GlobalSetup]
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
        RunUntil(() => _frames++ > 120, 200);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        Directory.Delete(_dataFolder, recursive: true);
    }

    [Benchmark]
    public void Frame()
    {
        if (++_frames % 90 == 0)
        {
            _driver.LaunchIfHumanTurn();
        }

        _engine.RunFrame(1.0 / 60.0);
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
