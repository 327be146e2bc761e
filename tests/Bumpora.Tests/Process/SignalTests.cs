/*
 * Sends a signal to a running game and checks that it closes in an orderly way: normal exit code,
 * a finished log, a written report and a consistent save. One theory covers both signals, each
 * headless and in a window. WatchedGame collects the output, which tells the test when the game is
 * ready for the signal and, after the exit, whether the signal was noticed.
 */
using System.Text.Json;

namespace Bumpora.Tests.Process;

/// <summary>The built game sent SIGTERM or SIGINT while it plays, in a window and headless.</summary>
[Collection(WindowCollection.Name)]
public sealed class SignalTests(VirtualDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-signal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The flag is true for a run in a window; only those cases need the virtual display.
    /// </summary>
    public static TheoryData<string, bool> Signals => new()
    {
        { "TERM", false },
        { "INT", false },
        { "TERM", true },
        { "INT", true },
    };

    [Theory]
    [MemberData(nameof(Signals))]
    public void A_signal_ends_the_run_as_closing_the_window_does(string signal, bool window)
    {
        Assert.SkipWhen(!OperatingSystem.IsLinux(), "The game is started through GNU env, to give it SIGINT's default handling.");
        Assume.Available(window ? display.SkipReason : null);
        var data = Path.Combine(_folder, "data");
        var report = Path.Combine(_folder, "r.json");
        // Starting past the tutorials lets the window run reach the lobby with nobody playing it.
        SavedGame.WritePastTheTutorial(data);
        string[] mode = window ? [] : ["--headless", "--autoplay"];
        using var game = new WatchedGame(GameProcess.StartWithDefaultSigint([.. mode, "--data-dir", data, "--report", report, "--log-console"]));
        // The signal waits for this line, so it meets a game that is playing and not one still
        // starting up.
        game.WaitFor("The lobby takes input");

        var (sent, refusal) = GameProcess.RunProgram("kill", [$"-{signal}", $"{game.ProcessId}"], _folder, Environment.GetEnvironmentVariable("PATH") ?? "", TimeSpan.FromSeconds(30));
        Assert.True(sent == 0, refusal);
        // Returns only once all output is in, so the search for the signal's line below cannot
        // miss a late one.
        var exit = game.WaitForExit();

        Assert.True(exit == ExitCodes.Normal, $"exit code {exit}\n{game.Output}");
        Assert.True(game.Saw($"SIG{signal} received: closing as when the window is closed"), game.Output);
        var log = File.ReadAllLines(Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"), "*.log")));
        // The stop message has to be the very last line, which shows that the shutdown ran to its
        // end.
        Assert.Contains("Bumpora stopped after", log[^1], StringComparison.Ordinal);
        using (var json = JsonDocument.Parse(File.ReadAllText(report)))
        {
            Assert.True(json.RootElement.GetProperty("frames").GetInt32() > 0, "The report counts no frame.");
        }

        var saved = SavedGame.Read(data);
        saved.AssertConsistent();
        // The save started at level 3 and autoplay may have raised it, so only a lower number is
        // wrong.
        Assert.True(saved.LevelNumber >= 3, $"The saved level went back to {saved.LevelNumber}.");
        // Holds in both directions: a window run must leave window.json and a headless run must
        // not.
        Assert.Equal(window, File.Exists(Path.Combine(data, "window.json")));
    }
}
