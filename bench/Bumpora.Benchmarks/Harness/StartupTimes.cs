using Bumpora.Benchmarks.Match;

namespace Bumpora.Benchmarks.Harness;

/// <summary>
/// How long the game takes, in the window, from the process start to its first drawn frame and to the lobby taking
/// input, from a saved game past the tutorial: the medians of several runs, as the game reports them.
/// </summary>
internal static class StartupTimes
{
    public static (double FirstFrame, double InteractiveLobby) Measure(GameExecutable game, int runs)
    {
        var work = Directory.CreateTempSubdirectory("bumpora-startup-").FullName;
        try
        {
            var data = Path.Combine(work, "data");
            new BenchSavedGame(BenchMatchDriver.TenUnits, Level: 3, UnlockedCells: 10).WriteTo(data);
            var firstFrames = new List<double>();
            var lobbies = new List<double>();
            for (var run = 0; run < runs; run++)
            {
                var report = game.RunForReport(work, "--seconds", "8", "--data-dir", data);
                firstFrames.Add(report.GetProperty("secondsToFirstFrame").GetDouble());
                lobbies.Add(report.GetProperty("secondsToInteractiveLobby").GetDouble());
            }

            return (Median(firstFrames), Median(lobbies));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
