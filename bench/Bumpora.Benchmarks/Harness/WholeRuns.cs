using System.Globalization;

namespace Bumpora.Benchmarks.Harness;

/// <summary>Whole runs of the game as a player starts it, each from a data folder of its own, read from its report.</summary>
internal static class WholeRuns
{
    /// <summary>
    /// Game seconds per wall second of a fresh-start headless run of <paramref name="levels"/> levels played by the
    /// built-in player with seed 1, start-up included: the median of <paramref name="runs"/> runs.
    /// </summary>
    public static double HeadlessSpeed(GameExecutable game, int levels, int runs) => Statistics.Median(Enumerable.Range(0, runs).Select(_ => InFolder(work =>
    {
        var report = game.RunForReport(work, "--headless", "--autoplay", "--levels", levels.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", Path.Combine(work, "data"));
        return report.GetProperty("gameSeconds").GetDouble() / report.GetProperty("wallSeconds").GetDouble();
    })));

    /// <summary>
    /// Peak resident bytes of the game in the window playing the busiest match (the harness's saved full team at the
    /// last listed level) with the built-in player until its level is decided.
    /// </summary>
    public static long PeakResidentBytesInBusyMatch(GameExecutable game) => InFolder(work =>
    {
        var data = Path.Combine(work, "data");
        MatchFrameRecorder.SavedGame(preset: null).WriteTo(data);
        return game.RunForReport(work, "--autoplay", "--levels", "1", "--seconds", "120", "--data-dir", data).GetProperty("peakResidentBytes").GetInt64();
    });

    private static T InFolder<T>(Func<string, T> run)
    {
        var work = Directory.CreateTempSubdirectory("bumpora-run-").FullName;
        try
        {
            return run(work);
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
