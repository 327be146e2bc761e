using R3;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Bumpora.Benchmarks.Rendering;

/// <summary>Window frames of the first level's round: both teams on the platform, the stands, the game window.</summary>
public class WindowMatchBenchmarks : WindowGameSceneBenchmark
{
    protected override void ReachScene()
    {
        RunUntilLobby();
        App.Common.Resolve<CGame>()!.StartGameplay.Execute(Unit.Default);
        RunFramesUntil(static () => App.Common.Resolve<CMatch>()!.CurrentState!.CurrentValue == MatchStates.Started && PlayerInfo.GetAllInfos() is { Count: 2 } players && players.All(player => player.Units.Count > 0), 2000);
    }
}
