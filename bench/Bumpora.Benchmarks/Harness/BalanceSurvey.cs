/*
 * Estimates how hard the levels are by letting the game play itself headless, one process per
 * seed, started through GameExecutable. Parallel workers in Run each fill only their own slot of
 * the array, and Table reads it after Parallel.For has returned, so no lock is needed. A slot
 * keeps the tries in the report's order, which is how Table tells a first try from later ones.
 */
using System.Globalization;
using System.Text;

namespace Bumpora.Benchmarks.Harness;

/// <summary>
/// How often the built-in player wins each authored level: one autoplayed run per seed from a first start, each
/// level's first try and all its tries, as a Markdown table.
/// </summary>
internal static class BalanceSurvey
{
    private const int AuthoredLevels = 12;

    public static void Run(int seeds, int levelsPerRun)
    {
        var work = Directory.CreateTempSubdirectory("bumpora-balance-").FullName;
        try
        {
            var runs = new List<LevelTry>[seeds];
            Parallel.For(0, seeds, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, index =>
            {
                // Seeds count from 1 and also name the data folder, so index 0 plays seed 1 in its
                // own empty folder and parallel runs share no saved progress.
                var seed = (index + 1).ToString(CultureInfo.InvariantCulture);
                var report = GameExecutable.BuiltDll.RunForReport(work, "--headless", "--autoplay", "--seed", seed, "--levels", levelsPerRun.ToString(CultureInfo.InvariantCulture), "--seconds", "36000", "--data-dir", Path.Combine(work, seed));
                // The tutorial is filed under -1 so that its tries don't mix with those of an
                // authored level, whose numbers start at 0.
                runs[index] = [.. report.GetProperty("levels").EnumerateArray().Select(static level => new LevelTry(
                    level.GetProperty("tutorial").GetBoolean() ? -1 : level.GetProperty("levelNumber").GetInt32(),
                    level.GetProperty("won").GetBoolean()))];
            });
            Console.WriteLine(Table(runs, seeds));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    private static string Table(List<LevelTry>[] runs, int seeds)
    {
        var table = new StringBuilder();
        table.AppendLine(CultureInfo.InvariantCulture, $"| level number (shown as) | won at the first try ({seeds} seeds) | tries won |");
        table.AppendLine("|---|---|---|");
        // Rows run from -1 to 11; tries at higher level numbers are left out of the table.
        for (var level = -1; level < AuthoredLevels; level++)
        {
            // A run that did not reach this level gives null and is dropped, so the percentage is
            // over the runs that got there, which can be fewer than the seeds in the heading.
            var firstTries = runs.Select(run => run.FirstOrDefault(attempt => attempt.Level == level)).Where(static attempt => attempt is not null).ToList();
            var tries = runs.SelectMany(static run => run).Where(attempt => attempt.Level == level).ToList();
            // Skipping untried levels also keeps Percent from dividing by zero: one try is enough
            // to make both lists non-empty.
            if (tries.Count == 0)
            {
                continue;
            }

            var name = level < 0 ? "tutorial" : string.Create(CultureInfo.InvariantCulture, $"{level} (Level {level + 1})");
            table.AppendLine(CultureInfo.InvariantCulture, $"| {name} | {Percent(firstTries.Count(static attempt => attempt!.Won), firstTries.Count)} | {Percent(tries.Count(static attempt => attempt.Won), tries.Count)} |");
        }

        return table.ToString();
    }

    /// <summary>
    /// Two wins out of three give "67% (2/3)".
    /// </summary>
    private static string Percent(int won, int of) => string.Create(CultureInfo.InvariantCulture, $"{100.0 * won / of:0}% ({won}/{of})");

    private sealed record LevelTry(int Level, bool Won);
}
