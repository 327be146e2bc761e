using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Bumpora.CommandLine;

/// <summary>The executable's command line: its options, their checks, and the run they start.</summary>
public static class BumporaCommandLine
{
    /// <summary>Builds the root command; <paramref name="run"/> receives the parsed options and returns the exit code.</summary>
    public static RootCommand Create(Func<RunOptions, int> run)
    {
        ArgumentNullException.ThrowIfNull(run);
        var headless = new Option<bool>("--headless") { Description = "Run without a window or audio; frames advance a fixed 1/60 s." };
        var frames = Positive(new Option<int?>("--frames") { Description = "Stop after this many frames." });
        var seconds = new Option<double?>("--seconds") { Description = "Stop after this many seconds of game time." };
        var seed = new Option<int>("--seed") { Description = "Seed of every random draw.", DefaultValueFactory = _ => 1 };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress and logs." };
        var autoplay = new Option<bool>("--autoplay") { Description = "A built-in player plays the human side." };
        var report = new Option<string?>("--report") { Description = "Write a JSON summary of the run to this file." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the screen to this file (with --at-frame)." };
        var atFrame = Positive(new Option<int?>("--at-frame") { Description = "The frame at which --screenshot is taken." });
        var width = Positive(new Option<int?>("--width") { Description = "Window width in pixels." });
        var height = Positive(new Option<int?>("--height") { Description = "Window height in pixels." });
        var logConsole = new Option<bool>("--log-console") { Description = "Also write the log to the console." };
        var font = new Option<string?>("--font") { Description = "A TrueType font for the interface (else a system font)." };
        var developer = new Option<bool>("--developer") { Description = "Allow the developer overlay (F1), which can clear all saved progress." };

        seconds.Validators.Add(result =>
        {
            // Values that do not parse are reported by the parser itself; only parsed ones are checked here.
            if (SingleToken(result) is { } text && double.TryParse(text, CultureInfo.InvariantCulture, out var value) && !(double.IsFinite(value) && value > 0))
            {
                result.AddError("--seconds must be a number greater than 0.");
            }
        });
        dataDir.Validators.Add(result =>
        {
            if (SingleToken(result) is { } text && string.IsNullOrWhiteSpace(text))
            {
                result.AddError("--data-dir must name a folder.");
            }
        });

        var root = new RootCommand("Bumpora: a physics party game of bumper units on a round platform.")
        {
            headless, frames, seconds, seed, dataDir, autoplay, report, screenshot, atFrame, width, height, logConsole, font, developer,
        };
        root.Validators.Add(result =>
        {
            if (result.GetValue(screenshot) is not null && result.GetValue(atFrame) is null)
            {
                result.AddError("--screenshot needs --at-frame N.");
            }

            if (result.GetValue(screenshot) is not null && result.GetValue(headless))
            {
                result.AddError("--screenshot needs the window; it cannot be taken with --headless.");
            }
        });

        root.SetAction(parsed => run(new RunOptions
        {
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Seconds = parsed.GetValue(seconds),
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
            Developer = parsed.GetValue(developer),
        }));
        return root;
    }

    private static Option<int?> Positive(Option<int?> option)
    {
        option.Validators.Add(result =>
        {
            if (SingleToken(result) is { } text && int.TryParse(text, CultureInfo.InvariantCulture, out var value) && value <= 0)
            {
                result.AddError($"{option.Name} must be greater than 0.");
            }
        });
        return option;
    }

    private static string? SingleToken(OptionResult result) => result.Tokens.Count == 1 ? result.Tokens[0].Value : null;
}
