/*
 * Starts the game as four separate processes, two for each of two seeds, and judges them by what
 * they leave behind: the saved prefs.json, the analytics log and the JSON report. One run is
 * checked for progress, then each pair for equality and the two seeds for difference. Each run has
 * its own data folder and report file under the test's temporary folder, so they can go side by
 * side without sharing state.
 */
using System.Text.Json.Nodes;

namespace Bumpora.Tests.Process;

/// <summary>The built executable played by its built-in player from a first start, headless, for fifteen minutes of game time.</summary>
public sealed class AutoplayRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Fifteen_minutes_from_a_first_start_progress_through_tutorial_levels_and_lobby_and_the_same_seed_gives_the_same_run()
    {
        // Seed 2 is played twice as well: its runs drifted apart when the physics solved contacts in no fixed order.
        var runs = await Task.WhenAll(
            Task.Run(() => Autoplay("first", seed: 1)),
            Task.Run(() => Autoplay("again", seed: 1)),
            Task.Run(() => Autoplay("other", seed: 2)),
            Task.Run(() => Autoplay("other-again", seed: 2)));
        // WhenAll returns results in the order the tasks were passed, whichever finishes first, so
        // the pairs are matched by position.
        var (first, again, other, otherAgain) = (runs[0], runs[1], runs[2], runs[3]);

        var saved = SavedGame.Read(first.Data);
        Assert.True(saved.TutorialCompleted);
        saved.AssertConsistent();
        var report = first.Report;
        // A field missing from the report makes the cast throw, so it cannot pass as zero.
        Assert.Equal(0, (int)report["unhandledExceptions"]!);
        Assert.True((int)report["levelsWon"]! >= 1, "no level won");
        Assert.True((int)report["lobbyVisits"]! >= 1, "the lobby was never visited");
        Assert.True(saved.LevelNumber >= 4, $"stopped at level number {saved.LevelNumber}");
        var analytics = File.ReadAllText(Path.Combine(first.Data, "analytics.jsonl"));
        Assert.Contains("\"event\":\"VORPA_BUY\"", analytics, StringComparison.Ordinal);
        Assert.Contains("\"event\":\"VORPA_UP\"", analytics, StringComparison.Ordinal);

        foreach (var (one, two) in new[] { (first, again), (other, otherAgain) })
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(one.Data, "prefs.json")), File.ReadAllBytes(Path.Combine(two.Data, "prefs.json")));
            // The saves must match byte for byte, but the reports are compared only after
            // MachineFields.Without has been applied to both.
            Assert.Equal(MachineFields.Without(one.Report), MachineFields.Without(two.Report));
        }

        // Without this, a game that ignored its seed would pass the equality checks above.
        Assert.NotEqual(File.ReadAllBytes(Path.Combine(first.Data, "prefs.json")), File.ReadAllBytes(Path.Combine(other.Data, "prefs.json")));
        Assert.NotEqual(MachineFields.Without(first.Report), MachineFields.Without(other.Report));
    }

    /// <summary>
    /// Plays one run of 900 game seconds, which is the fifteen minutes. The name must differ
    /// between runs, as it gives both the data folder and the report file. A non-zero exit fails
    /// with the program's output as the message, before the report is read.
    /// </summary>
    private (string Data, JsonObject Report) Autoplay(string name, int seed)
    {
        var data = Path.Combine(_folder, name);
        var reportPath = Path.Combine(_folder, name + ".json");
        var (exit, output) = GameProcess.Run("--headless", "--autoplay", "--seconds", "900", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--report", reportPath, "--data-dir", data);
        Assert.True(exit == 0, output);
        return (data, JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject());
    }
}
