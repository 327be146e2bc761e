namespace Bumpora.Tests.Process;

/// <summary>
/// Drives the built game's window with real X input events (xdotool): the window is resized to a landscape shape,
/// so the portrait picture sits between two bars, and the pointer is pressed for 4 ms at a time, shorter than a frame;
/// the pointer is clicked with no time at all between press and release; and the fullscreen keys are pressed.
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

    // In a 540×960 window the interface is at half its reference size: the gear's centre is 50 pixels in from the top
    // right corner, its menu of dark buttons 80×225 pixels below it, and play 100 pixels above the bottom.
    private const int UprightWidth = 540;
    private const int UprightHeight = 960;
    private const int GearX = UprightWidth - 50;
    private const int GearY = 50;
    private const string MenuInside = "60x200+460+95";
    private const int UprightPlayX = UprightWidth / 2;
    private const int UprightPlayY = UprightHeight - 100;

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-window-taps-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void In_a_resized_letterboxed_window_a_press_on_a_bar_hits_nothing_and_every_4_ms_tap_on_play_starts_the_level()
    {
        Assume.Available(display.SkipReason);
        Assume.Available(Xdotool.SkipReason);

        for (var run = 0; run < 3; run++)
        {
            var data = Path.Combine(_folder, $"run{run}");
            SavedGame.WritePastTheTutorial(data);
            using var game = new WatchedGame("--data-dir", data, "--seconds", "90", "--log-console");
            game.WaitFor("The lobby takes input");
            var window = Xdotool.GameWindow();
            Xdotool.Run("windowsize", window, $"{WindowWidth}", $"{WindowHeight}");
            WaitForWindowSize(window);

            // Pressed on the bar and released over the button: the press went to nothing, so there is no click.
            Xdotool.Run("mousemove", "--window", window, $"{BarX}", $"{PlayY}", "mousedown", "1", "sleep", "0.004",
                "mousemove", "--window", window, $"{PlayX}", $"{PlayY}", "mouseup", "1", "sleep", "1");
            Assert.False(game.Saw(MatchPrepared), $"Run {run}: a press on the bar started the level.\n{game.Output}");

            Xdotool.Run("mousemove", "--window", window, $"{PlayX}", $"{PlayY}", "mousedown", "1", "sleep", "0.004", "mouseup", "1");
            game.WaitFor(MatchPrepared);
        }
    }

    [Fact]
    public void Instant_clicks_on_the_gear_open_and_close_its_menu_and_on_play_start_the_level_in_every_run()
    {
        Assume.Available(display.SkipReason);
        Assume.Available(Xdotool.SkipReason);
        Assert.SkipWhen(VirtualDisplay.FindOnPath("import") is null, "ImageMagick's import is not installed (apt-get install imagemagick).");

        for (var run = 0; run < 3; run++)
        {
            var data = Path.Combine(_folder, $"click{run}");
            SavedGame.WritePastTheTutorial(data);
            using var game = new WatchedGame("--data-dir", data, "--seconds", "90", "--log-console", "--width", $"{UprightWidth}", "--height", $"{UprightHeight}");
            game.WaitFor("The lobby takes input");
            var window = Xdotool.GameWindow();
            foreach (var open in new[] { true, false, true, false })
            {
                Xdotool.Run("mousemove", "--window", window, $"{GearX}", $"{GearY}", "click", "1");
                WaitForMenu(window, open, $"Run {run}", game);
            }

            Xdotool.Run("mousemove", "--window", window, $"{UprightPlayX}", $"{UprightPlayY}", "click", "1");
            game.WaitFor(MatchPrepared);
        }
    }

    [Fact]
    public void Quick_taps_of_F11_and_Alt_Enter_each_switch_the_window_to_the_whole_screen_and_back()
    {
        Assume.Available(display.SkipReason);
        Assume.Available(Xdotool.SkipReason);
        var data = Path.Combine(_folder, "keys");
        SavedGame.WritePastTheTutorial(data);
        using var game = new WatchedGame("--data-dir", data, "--seconds", "90", "--log-console", "--width", "360", "--height", "640");
        game.WaitFor("The lobby takes input");
        var window = Xdotool.GameWindow();
        Xdotool.Run("mousemove", "--window", window, "100", "100");
        var screen = Xdotool.Run("getdisplaygeometry").Trim().Replace(' ', 'x');

        foreach (var keys in new[] { "F11", "alt+Return" })
        {
            foreach (var size in new[] { screen, "360x640" })
            {
                // A tap shorter than a frame, once the window has settled from the last switch.
                Thread.Sleep(300);
                Xdotool.Run("keydown", "--window", window, keys, "sleep", "0.004", "keyup", "--window", window, keys);
                WaitForGeometry(window, size);
            }
        }
    }

    // The menu is open when most of its place shows its dark buttons and panel rather than the sky behind it.
    private void WaitForMenu(string window, bool open, string run, WatchedGame game)
    {
        var capture = Path.Combine(_folder, "menu.png");
        var deadline = DateTime.UtcNow + WatchedGame.Limit;
        while (true)
        {
            var (exit, output) = GameProcess.RunProgram("import", ["-window", window, "-crop", MenuInside, "+repage", capture], _folder, Environment.GetEnvironmentVariable("PATH") ?? "", TimeSpan.FromSeconds(30));
            Assert.True(exit == 0, $"import failed: {output}");
            using var shot = new Screenshot(capture);
            var dark = shot.Count(colour => colour.G < 170) / (float)(shot.Width * shot.Height);
            if (open ? dark > 0.6f : dark < 0.1f)
            {
                return;
            }

            Assert.True(DateTime.UtcNow < deadline, $"{run}: the settings menu never {(open ? "opened" : "closed")} ({dark:P0} of its place dark).\n{game.Output}");
            Thread.Sleep(100);
        }
    }

    // The X server applies the size at once; the game picks it up within a few frames.
    private static void WaitForWindowSize(string window)
    {
        WaitForGeometry(window, $"{WindowWidth}x{WindowHeight}");
        Thread.Sleep(500);
    }

    private static void WaitForGeometry(string window, string size)
    {
        var deadline = DateTime.UtcNow + WatchedGame.Limit;
        while (!Xdotool.Run("getwindowgeometry", window).Contains(size, StringComparison.Ordinal))
        {
            Assert.True(DateTime.UtcNow < deadline, $"The window never became {size}: {Xdotool.Run("getwindowgeometry", window)}");
            Thread.Sleep(50);
        }
    }
}
