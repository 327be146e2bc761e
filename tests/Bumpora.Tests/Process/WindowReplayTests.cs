/*
 * Drives a game window with real mouse input while it records, then replays the recording headless
 * and expects the same save, byte for byte. The positions are fixed pixels for a 540×960 window,
 * so the window size and the layout of the lobby must stay in step with them. The recording
 * process has to exit before the replay starts, and the replay gets a data folder of its own.
 */
namespace Bumpora.Tests.Process;

/// <summary>A window run driven by real X input events (xdotool), recorded, then replayed headless.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowReplayTests(VirtualDisplay display) : IDisposable
{
    // In a 540×960 window the gear's centre is 50 pixels in from the top right corner and play 100 pixels above the
    // bottom; the team stands around the middle.
    private const int Width = 540;
    private const int Height = 960;

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-window-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_window_run_of_instant_clicks_and_drags_replayed_headless_reproduces_its_save()
    {
        Assume.Available(display.SkipReason);
        Assume.Available(Xdotool.SkipReason);
        var recorded = Path.Combine(_folder, "window");
        var replay = Path.Combine(_folder, "window.replay");
        SavedGame.WritePastTheTutorial(recorded);
        // The run ends by itself after 30 seconds, so all the input below has to fit into that
        // time.
        using (var game = new WatchedGame("--data-dir", recorded, "--record", replay, "--seconds", "30", "--log-console", "--width", $"{Width}", "--height", $"{Height}"))
        {
            game.WaitFor("The lobby takes input");
            var window = Xdotool.GameWindow();
            // Clicks twice at (490, 50), 0.3 seconds apart; each click is a press and a release
            // with no pause between them.
            Xdotool.Run("mousemove", "--window", window, $"{Width - 50}", "50", "click", "1", "sleep", "0.3", "click", "1");
            foreach (var (fromX, fromY, toX, toY) in new[] { (230, 470, 310, 470), (310, 520, 230, 470), (100, 300, 400, 260) })
            {
                // Each drag goes through its midpoint, for the first (270, 470), and the pauses
                // give the game time to see the button held at each place.
                Xdotool.Run("mousemove", "--window", window, $"{fromX}", $"{fromY}", "mousedown", "1", "sleep", "0.1",
                    "mousemove", "--window", window, $"{(fromX + toX) / 2}", $"{(fromY + toY) / 2}", "sleep", "0.1",
                    "mousemove", "--window", window, $"{toX}", $"{toY}", "sleep", "0.1", "mouseup", "1", "sleep", "0.5");
            }

            // The press lasts about 4 ms, less than one frame at 60 frames per second (16.7 ms),
            // so press and release can fall within the same frame.
            Xdotool.Run("mousemove", "--window", window, $"{Width / 2}", $"{Height - 100}", "mousedown", "1", "sleep", "0.004", "mouseup", "1");
            // Proves that the short press started a match. Without this, a press that was lost in
            // both runs would still give equal saves.
            game.WaitFor("[MMatch] Prepare match");
            Assert.Equal(0, game.WaitForExit());
        }

        var played = Path.Combine(_folder, "played");
        // Nothing is copied into this folder beforehand, so the starting progress too has to come
        // from the replay.
        var (exit, output) = GameProcess.Run("--headless", "--replay", replay, "--data-dir", played);

        Assert.True(exit == 0, output);
        Assert.Contains("The replay was reproduced exactly", output, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(Path.Combine(recorded, "prefs.json")), File.ReadAllBytes(Path.Combine(played, "prefs.json")));
    }
}
