/*
 * Turns the command-line arguments into a RunOptions and hands it to the run function the caller
 * supplies. Create declares the options, adds the checks that span several of them, and sets the
 * action that copies the parsed values; Invoke parses with that command and either starts the
 * action or prints the errors. The checks run as part of parsing, so Invoke sees their errors
 * before anything starts. A new option has to be declared, listed in the root command and copied
 * in the action, and added to fromReplay if a recording fixes it.
 */
using System.CommandLine;
using System.Globalization;
using Bumpora.Packaging;
using Platform.Desktop.Hosting;
using Platform.Storage;

namespace Bumpora.CommandLine;

/// <summary>The executable's command line: its options, their checks, and the run they start.</summary>
public static class BumporaCommandLine
{
    /// <summary>The smallest and largest window (and virtual screen) side, in pixels.</summary>
    public const int MinScreenSide = 64;

    /// <summary>
    /// Both bounds go into the option checks of --width and --height and into their help text, so a
    /// change here reaches both.
    /// </summary>
    public const int MaxScreenSide = 8192;

    /// <summary>The seed of a run that names none.</summary>
    public const int DefaultSeed = 1;

    /// <summary>
    /// Parses <paramref name="args"/> and runs the game with them. A refused command line runs nothing: its errors go
    /// to the error output, followed by one line pointing at --help, and the exit code says the options were bad.
    /// </summary>
    public static int Invoke(string[] args, Func<RunOptions, int> run, InvocationConfiguration? configuration = null)
    {
        var parsed = Create(run).Parse(args);
        // Errors added by the validator in Create are in this list too, so one test covers
        // unreadable values and options that clash.
        if (parsed.Errors.Count == 0)
        {
            // Runs the action set in Create, which passes on the exit code that run returns.
            return parsed.Invoke(configuration);
        }

        // A caller's configuration can redirect the error output; without one the errors go to the
        // console.
        var error = configuration?.Error ?? Console.Error;
        foreach (var refused in parsed.Errors)
        {
            error.WriteLine(refused.Message);
        }

        error.WriteLine(CommandLineHelp.SeeHelp);
        return ExitCodes.BadOptions;
    }

    /// <summary>Builds the root command; <paramref name="run"/> receives the parsed options and returns the exit code.</summary>
    public static RootCommand Create(Func<RunOptions, int> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var headless = CheckedOptions.Flag("--headless", "Run without a window or audio; frames advance a fixed 1/60 s as fast as the machine allows.");
        var frames = CheckedOptions.WholeNumber("--frames", "Stop after N frames.", 1);
        var seconds = CheckedOptions.PositiveNumber("--seconds", "Stop after this many seconds of game time.", "SECONDS");
        var levels = CheckedOptions.WholeNumber("--levels", "Stop once N levels have been won or lost (the tutorial level counts).", 1);
        var seed = CheckedOptions.WholeNumber("--seed", "Seed of every random draw; the same seed and input give the same run.");
        // With a default, the parser holds a result for --seed even when it was not given, marked
        // Implicit. The replay check below therefore has to test Implicit; testing for a result
        // alone would refuse every --replay.
        seed.DefaultValueFactory = _ => DefaultSeed;
        var dataDir = CheckedOptions.Path(
            "--data-dir",
            $"Folder for saved progress, the window's placement and logs. Default: ${DataDirectory.EnvironmentVariable} when set, else the user's data folder: $XDG_DATA_HOME/bumpora or ~/.local/share/bumpora on Linux, %LOCALAPPDATA%\\Bumpora on Windows, ~/Library/Application Support/Bumpora on macOS.",
            "a folder",
            "DIR");
        var autoplay = CheckedOptions.Flag("--autoplay", "A built-in player plays the human side through the pointer.");
        var report = CheckedOptions.Path("--report", "Write a JSON summary of the run to FILE.", "a file", "FILE");
        var screenshot = CheckedOptions.Path("--screenshot", "Save a PNG of the window to FILE at the frame --at-frame names.", "a file", "FILE");
        var atFrame = CheckedOptions.WholeNumber("--at-frame", "The frame at which --screenshot is taken.", 1);
        var width = CheckedOptions.WholeNumber("--width", ScreenSideDescription("width", GameRun.DefaultWidth), MinScreenSide, MaxScreenSide);
        var height = CheckedOptions.WholeNumber("--height", ScreenSideDescription("height", GameRun.DefaultHeight), MinScreenSide, MaxScreenSide);
        var logConsole = CheckedOptions.Flag("--log-console", "Also write the log to the console.");
        var font = CheckedOptions.Path(
            "--font",
            "A TrueType font for the interface. Fonts are tried in this order: FILE, the font shipped beside the game (fonts/), DejaVu, Noto or Liberation from the system (Segoe UI or Arial on Windows, Helvetica or Arial on macOS), the built-in font.",
            "a font file",
            "FILE");
        var icon = CheckedOptions.Path("--write-icon", "Write the window's icon to FILE and exit, without running the game: a Windows .ico, a macOS .icns, else a PNG.", "a file", "FILE");
        var iconSize = CheckedOptions.WholeNumber("--icon-size", $"The side in pixels of a .png written by --write-icon. Default: {IconFileWriter.DefaultPngSize}.", 16, 1024);
        var developer = CheckedOptions.Flag("--developer", "Allow the developer overlay (F1), which can clear all saved progress.");
        var record = CheckedOptions.Path("--record", "Record the run's replay into FILE (every run also keeps one in replays/ of the data folder).", "a file", "FILE");
        var replay = CheckedOptions.Path(
            "--replay",
            "Play the replay in FILE: headless it reproduces the run and says whether it went exactly as recorded; in the window it shows it (1, 2, 4: speed; Space: pause). It plays from its own saved progress, never the player's.",
            "a file",
            "FILE");
        var replayAnyway = CheckedOptions.Flag("--replay-anyway", "Play a replay recorded by another game version too, and report where it diverges.");
        // What a recording already fixes. Options about where the run is shown, stored or
        // reported, such as --headless, --data-dir and --report, stay allowed with --replay.
        Option[] fromReplay = [seed, autoplay, record, levels, frames, seconds, width, height, developer];

        var root = new RootCommand("Bumpora: a physics party game of bumper units on a round platform.")
        {
            headless, frames, seconds, levels, seed, dataDir, autoplay, report, screenshot, atFrame, width, height, logConsole, font, icon, iconSize, developer,
            record, replay, replayAnyway,
        };
        CommandLineHelp.Install(root);
        // Each clash adds an error of its own and checking goes on, so one command line can report
        // several at once: --screenshot with --headless and no --at-frame gives two messages.
        root.Validators.Add(result =>
        {
            // Options that were given but did not parse have reported themselves; they count as given here.
            var hasScreenshot = result.GetResult(screenshot) is { Implicit: false };
            // --at-frame has no default here, so no result means it was not given. A value that
            // failed to parse still leaves a result, and this message is not added to its own
            // error.
            if (hasScreenshot && result.GetResult(atFrame) is null)
            {
                result.AddError("--screenshot needs --at-frame N.");
            }

            if (hasScreenshot && result.GetValue(headless))
            {
                result.AddError("--screenshot needs the window; it cannot be taken with --headless.");
            }

            var replays = result.GetResult(replay) is { Implicit: false };
            foreach (var option in fromReplay)
            {
                // --replay a.replay --seed 5 --width 600 gives two errors, one per option;
                // --replay a.replay alone gives none, as the default seed is implicit.
                if (replays && result.GetResult(option) is { Implicit: false })
                {
                    result.AddError($"{option.Name} cannot be given with --replay: a replay plays its run as recorded.");
                }
            }

            // Relies on the same replays flag, so a --replay whose value was refused does not draw
            // this error as well.
            if (!replays && result.GetValue(replayAnyway))
            {
                result.AddError("--replay-anyway needs --replay FILE.");
            }
        });

        // Only the seed gets its fallback here. Width and Height are passed on as parsed, because
        // their default depends on --headless and on how the window was last left.
        root.SetAction(parsed => run(new RunOptions
        {
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Seconds = parsed.GetValue(seconds),
            Levels = parsed.GetValue(levels),
            Seed = parsed.GetValue(seed) ?? DefaultSeed,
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
            RecordFile = parsed.GetValue(record),
            ReplayFile = parsed.GetValue(replay),
            ReplayAnyway = parsed.GetValue(replayAnyway),
        }));
        return root;
    }

    /// <summary>
    /// The invariant culture keeps the numbers formatted alike on every machine. The share is a
    /// fraction shown as a whole percentage: 0.8 would print as 80 %. The text only describes the
    /// defaults; changing it does not change what the run uses.
    /// </summary>
    private static string ScreenSideDescription(string side, int headlessDefault) => string.Create(
        CultureInfo.InvariantCulture,
        $"Window {side} in pixels, from {MinScreenSide} to {MaxScreenSide}. Default: the window as it was last left (window.json in the data folder), else a portrait window {WindowSizing.FirstWindowHeightShare * 100:0} % of the screen's height; headless, {headlessDefault}.");
}
