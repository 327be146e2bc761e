namespace Bumpora.Benchmarks.Rendering;

/// <summary>Window frames of the lobby: the grid with five units on their cells under the lobby window.</summary>
public class WindowLobbyBenchmarks : WindowGameSceneBenchmark
{
    protected override void ReachScene() => RunUntilLobby();
}
