using System.Collections.Concurrent;
using Microsoft.Extensions.Logging.Abstractions;
using Platform.Storage;
using Keys = Tarvex.Bumpora.Managers.MData.PrefsNames;

namespace Bumpora.Tests.Process;

/// <summary>
/// Drives the built game's window with real X input events (xdotool): the window is resized to a landscape shape,
/// so the portrait picture sits between two bars, and the pointer is pressed for 4 ms at a time, shorter than a frame;
/// and the fullscreen keys are pressed.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowTapTests(VirtualDisplay display) : IDisposable
{
    // 760×600 letterboxes the 9:16 picture to 338×600 at x 211. The lobby's play button is centred 200 of the
    // interface's 1080 reference units (scaled by the picture's width) above the picture's bottom.
    private const int WindowWidth = 760;
    private const int WindowHeight = 600;
    private const int PlayX = WindowWidth / 2;
    private const int PlayY = WindowHeight - (200 * 338 / 1080);
    private const int BarX = 60;
    private const string MatchPrepared = "[MMatch] Prepare match";

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-window-taps-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void In_a_resized_letterboxed_window_a_press_on_a_bar_hits_nothing_and_every_4_ms_tap_on_play_starts_the_level()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool).");

        for (var run = 0; run < 3; run++)
        {
            var data = Path.Combine(_folder, $"run{run}");
            WriteSavedGamePastTheTutorial(data);
            using var game = new WatchedGame("--data-dir", data, "--seconds", "90", "--log-console");
            game.WaitFor("The lobby takes input");
            var window = Xdotool("search", "--sync", "--name", "^Bumpora$").Trim().Split('\n')[0];
            Xdotool("windowsize", window, $"{WindowWidth}", $"{WindowHeight}");
            WaitForWindowSize(window);

            // Pressed on the bar and released over the button: the press went to nothing, so there is no click.
            Xdotool("mousemove", "--window", window, $"{BarX}", $"{PlayY}", "mousedown", "1", "sleep", "0.004",
                "mousemove", "--window", window, $"{PlayX}", $"{PlayY}", "mouseup", "1", "sleep", "1");
            Assert.False(game.Saw(MatchPrepared), $"Run {run}: a press on the bar started the level.\n{game.Output}");

            Xdotool("mousemove", "--window", window, $"{PlayX}", $"{PlayY}", "mousedown", "1", "sleep", "0.004", "mouseup", "1");
            game.WaitFor(MatchPrepared);
        }
    }

    [SkippableFact]
    public void Quick_taps_of_F11_and_Alt_Enter_each_switch_the_window_to_the_whole_screen_and_back()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        Skip.If(VirtualDisplay.FindOnPath("xdotool") is null, "xdotool is not installed (apt-get install xdotool).");
        var data = Path.Combine(_folder, "keys");
        WriteSavedGamePastTheTutorial(data);
        using var game = new WatchedGame("--data-dir", data, "--seconds", "90", "--log-console", "--width", "360", "--height", "640");
        game.WaitFor("The lobby takes input");
        var window = Xdotool("search", "--sync", "--name", "^Bumpora$").Trim().Split('\n')[0];
        Xdotool("mousemove", "--window", window, "100", "100");
        var screen = Xdotool("getdisplaygeometry").Trim().Replace(' ', 'x');

        foreach (var keys in new[] { "F11", "alt+Return" })
        {
            foreach (var size in new[] { screen, "360x640" })
            {
                // A tap shorter than a frame, once the window has settled from the last switch.
                Thread.Sleep(300);
                Xdotool("keydown", "--window", window, keys, "sleep", "0.004", "keyup", "--window", window, keys);
                WaitForGeometry(window, size);
            }
        }
    }

    private static void WriteSavedGamePastTheTutorial(string folder)
    {
        Directory.CreateDirectory(folder);
        var preferences = new PreferenceStore(folder, NullLogger.Instance);
        preferences.SetInt(Keys.TutorialCore, 1);
        preferences.SetInt(Keys.TutorialMeta, 1);
        preferences.SetInt(Keys.CurrentLevel, 3);
        preferences.SetString(Keys.Units, """[{"unitId":0,"isMain":true,"level":5,"hexId":0},{"unitId":1,"isMain":false,"level":1,"hexId":1}]""");
        preferences.Save();
    }

    // The X server applies the size at once; the game picks it up within a few frames.
    private static void WaitForWindowSize(string window)
    {
        WaitForGeometry(window, $"{WindowWidth}x{WindowHeight}");
        Thread.Sleep(500);
    }

    private static void WaitForGeometry(string window, string size)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!Xdotool("getwindowgeometry", window).Contains(size, StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < deadline, $"The window never became {size}: {Xdotool("getwindowgeometry", window)}");
            Thread.Sleep(50);
        }
    }

    private static string Xdotool(params string[] arguments) => GameProcess.Xdotool(arguments);

    /// <summary>The game running in its window, its log lines collected as they are printed.</summary>
    private sealed class WatchedGame : IDisposable
    {
        private readonly System.Diagnostics.Process _process;
        private readonly ConcurrentQueue<string> _lines = new();

        public WatchedGame(params string[] arguments)
        {
            _process = GameProcess.Start(arguments);
            _process.OutputDataReceived += (_, line) => Collect(line.Data);
            _process.ErrorDataReceived += (_, line) => Collect(line.Data);
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string Output => string.Join('\n', _lines);

        public bool Saw(string text) => _lines.Any(line => line.Contains(text, StringComparison.Ordinal));

        public void WaitFor(string text)
        {
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!Saw(text))
            {
                Assert.True(DateTime.UtcNow < deadline && !_process.HasExited, $"The game never logged \"{text}\".\n{Output}");
                Thread.Sleep(50);
            }
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
            }

            _process.Dispose();
        }

        private void Collect(string? line)
        {
            if (line is not null)
            {
                _lines.Enqueue(line);
            }
        }
    }
}
