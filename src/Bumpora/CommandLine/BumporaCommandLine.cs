using System.CommandLine;

namespace Bumpora.CommandLine;

/// <summary>The executable's command line: its options, their checks, and the run they start.</summary>
public static class BumporaCommandLine
{
    /// <summary>The smallest and largest window (and virtual screen) side, in pixels.</summary>
    public const int MinScreenSide = 64;

    public const int MaxScreenSide = 8192;

    /// <summary>Builds the root command; <paramref name="run"/> receives the parsed options and returns the exit code.</summary>
    public static RootCommand Create(Func<RunOptions, int> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var headless = new Option<bool>("--headless") { Description = "Run without a window or audio; frames advance a fixed 1/60 s." };
        var frames = CheckedOptions.WholeNumber("--frames", "Stop after this many frames.", 1);
        var seconds = CheckedOptions.PositiveNumber("--seconds", "Stop after this many seconds of game time.");
        var levels = CheckedOptions.WholeNumber("--levels", "Stop once this many levels have been won or lost.", 1);
        var seed = new Option<int>("--seed") { Description = "Seed of every random draw.", DefaultValueFactory = _ => 1 };
        var dataDir = CheckedOptions.Path("--data-dir", "Folder for saved progress and logs.", "a folder");
        var autoplay = new Option<bool>("--autoplay") { Description = "A built-in player plays the human side." };
        var report = CheckedOptions.Path("--report", "Write a JSON summary of the run to this file.", "a file");
        var screenshot = CheckedOptions.Path("--screenshot", "Save a PNG of the screen to this file (with --at-frame).", "a file");
        var atFrame = CheckedOptions.WholeNumber("--at-frame", "The frame at which --screenshot is taken.", 1);
        var width = CheckedOptions.WholeNumber("--width", "Window width in pixels.", MinScreenSide, MaxScreenSide);
        var height = CheckedOptions.WholeNumber("--height", "Window height in pixels.", MinScreenSide, MaxScreenSide);
        var logConsole = new Option<bool>("--log-console") { Description = "Also write the log to the console." };
        var font = CheckedOptions.Path("--font", "A TrueType font for the interface (else a system font).", "a font file");
        var icon = CheckedOptions.Path("--write-icon", "Write the window's icon to this file and exit: a .png, a Windows .ico or a macOS .icns.", "a file");
        var iconSize = CheckedOptions.WholeNumber("--icon-size", "The side in pixels of a .png written by --write-icon (64 unless given).", 16, 1024);
        var developer = new Option<bool>("--developer") { Description = "Allow the developer overlay (F1), which can clear all saved progress." };

        var root = new RootCommand("Bumpora: a physics party game of bumper units on a round platform.")
        {
            headless, frames, seconds, levels, seed, dataDir, autoplay, report, screenshot, atFrame, width, height, logConsole, font, icon, iconSize, developer,
        };
        root.Validators.Add(result =>
        {
            // Options that were given but did not parse have reported themselves; they count as given here.
            var hasScreenshot = result.GetResult(screenshot) is { Implicit: false };
            if (hasScreenshot && result.GetResult(atFrame) is null)
            {
                result.AddError("--screenshot needs --at-frame N.");
            }

            if (hasScreenshot && result.GetValue(headless))
            {
                result.AddError("--screenshot needs the window; it cannot be taken with --headless.");
            }
        });

        root.SetAction(parsed => run(new RunOptions
        {
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Seconds = parsed.GetValue(seconds),
            Levels = parsed.GetValue(levels),
            Seed = parsed.GetValue(seed),
            DataDirectory = parsed.GetValue(dataDir),
            Autoplay = parsed.GetValue(autoplay),
            ReportFile = parsed.GetValue(report),
            ScreenshotFile = parsed.GetValue(screenshot),
            ScreenshotFrame = parsed.GetValue(atFrame),
            Width = parsed.GetValue(width),
            Height = parsed.GetValue(height),
            LogToConsole = parsed.GetValue(logConsole),
            FontFile = parsed.GetValue(font),
            IconFile = parsed.GetValue(icon),
            IconSize = parsed.GetValue(iconSize),
            Developer = parsed.GetValue(developer),
        }));
        return root;
    }
}
