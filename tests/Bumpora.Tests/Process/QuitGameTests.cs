using Microsoft.Extensions.Logging.Abstractions;
using Platform.Storage;
using Keys = Tarvex.Bumpora.Managers.MData.PrefsNames;

namespace Bumpora.Tests.Process;

/// <summary>
/// Quit game in the settings window, pressed with real X input (xdotool), and the window's close button each end the
/// run as closing the window should.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class QuitGameTests(VirtualDisplay display) : IDisposable
{
    // A 360×640 window scales the interface's 1080 reference units by a third: the gear sits 100 units in from the
    // top right corner, the settings entry of its menu 680 units from the top, Quit game 520 below the middle.
    private const string Gear = "327 33";
    private const string SettingsEntry = "327 227";
    private const string QuitGame = "180 493";

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-quit-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quit_game_or_the_close_button_closes_the_window_saving_the_progress_and_the_window_s_placement_with_the_usual_exit_code(bool closeButton)
    {
        Assert.SkipWhen(closeButton && !OperatingSystem.IsLinux(), "The close button's request is sent through the X server.");
        Assume.Available(display.SkipReason);
        Assume.Available(Xdotool.SkipReason);
        var preferences = new PreferenceStore(_folder, NullLogger.Instance);
        preferences.SetInt(Keys.TutorialCore, 1);
        preferences.SetInt(Keys.TutorialMeta, 1);
        preferences.SetInt(Keys.Money, 1234);
        preferences.Save();
        using var game = new WatchedGame("--data-dir", _folder, "--seconds", "90", "--log-console", "--width", "360", "--height", "640");
        game.WaitFor("The lobby takes input");

        var window = Xdotool.GameWindow();
        if (closeButton)
        {
            WindowCloseRequest.Send(window);
        }
        else
        {
            foreach (var place in (string[])[Gear, SettingsEntry, QuitGame])
            {
                Thread.Sleep(500);
                Xdotool.Run(["mousemove", "--window", window, .. place.Split(' '), "mousedown", "1", "sleep", "0.05", "mouseup", "1"]);
            }
        }

        Assert.True(game.WaitForExit() == 0, game.Output);
        Assert.Contains("Bumpora stopped after", game.Output, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_folder, "window.json")), "The window's placement was not saved.");
        Assert.Equal(1234, SavedGame.Read(_folder).Money);
    }
}
