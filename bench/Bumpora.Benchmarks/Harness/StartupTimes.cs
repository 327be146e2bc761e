using Bumpora.Benchmarks.Match;

namespace Bumpora.Benchmarks.Harness;

/// <summary>
/// How long programs take, in the window, from the process start to their first drawn frame and (the game) to the
/// lobby taking input, from a saved game past the tutorial: the medians of several runs, the programs taking turns
/// run by run so that each sees the same machine. Also the largest peak resident memory of a program's runs.
/// </summary>
internal static class StartupTimes
{
    public static Dictionary<string, Startup> Measure(IReadOnlyList<GameExecutable> programs, int runs)
    {
        var work = Directory.CreateTempSubdirectory("bumpora-startup-").FullName;
        try
        {
            var data = Path.Combine(work, "data");
            new BenchSavedGame(BenchMatchDriver.TenUnits, Level: 3, UnlockedCells: 10).WriteTo(data);
            var reports = programs.ToDictionary(program => program.Name, _ => new List<System.Text.Json.JsonElement>());
            for (var run = 0; run < runs; run++)
            {
                foreach (var program in programs)
                {
                    reports[program.Name].Add(program.RunForReport(work, "--seconds", "8", "--data-dir", data));
                }
            }

            return reports.ToDictionary(pair => pair.Key, pair => new Startup(
                Statistics.Median(pair.Value.Select(static report => report.GetProperty("secondsToFirstFrame").GetDouble())),
                Statistics.Median(pair.Value.Select(static report => report.TryGetProperty("secondsToInteractiveLobby", out var lobby) ? lobby.GetDouble() : 0)),
                pair.Value.Max(static report => report.GetProperty("peakResidentBytes").GetInt64())));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>Median seconds to the first frame and to the lobby taking input (0 for a program without one), and the peak resident bytes.</summary>
    public readonly record struct Startup(double FirstFrame, double InteractiveLobby, long PeakResidentBytes);
}
