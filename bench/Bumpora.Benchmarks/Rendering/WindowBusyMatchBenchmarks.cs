using BenchmarkDotNet.Attributes;
using Bumpora.Benchmarks.Match;
using R3;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.GameGraphics;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>
/// Window frames of the last listed level's first round with full teams: ten human units against seven, the stands,
/// and collisions with their sparks, ragdolls and break-ups, as the human launches a unit on each of its turns and the
/// computer answers. Measured with the frame-rate cap off, at the preset this machine's rating picks and at Ultra.
/// </summary>
public class WindowBusyMatchBenchmarks : WindowGameSceneBenchmark
{
    private readonly BenchMatchDriver _driver = new();

    [Params(false, true)]
    public bool Ultra { get; set; }

    protected override string SavedUnits => BenchMatchDriver.TenUnits;

    protected override int SavedLevel => 11;

    protected override int UnlockedCells => 10;

    protected override Quality? Preset => Ultra ? Quality.Ultra : null;

    [IterationSetup]
    public void KeepThePlayGoing() => _driver.LaunchIfHumanTurn();

    protected override void ReachScene()
    {
        RunUntilLobby();
        App.Common.Resolve<CGame>()!.StartGameplay.Execute(Unit.Default);
        RunFramesUntil(static () => App.Common.Resolve<CMatch>()!.CurrentState!.CurrentValue == MatchStates.Started && PlayerInfo.GetAllInfos() is { Count: 2 } players && players.All(player => player.Units.Count > 0), 2000);
    }
}
