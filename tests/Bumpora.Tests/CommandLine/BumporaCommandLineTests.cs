/*
 * Tests how command line arguments become a RunOptions, which input is refused, and what the help
 * says. Each test passes a callback in place of the game: it records the options it is given,
 * notes that it ran, or throws if it must not run. Valid input is judged by the recorded options
 * and the exit code, refused input by the exit code and the captured error text. The two data
 * tables feed the theories that follow them, so a new case usually needs only a new row.
 */
using Bumpora.CommandLine;

namespace Bumpora.Tests.CommandLine;

public sealed class BumporaCommandLineTests
{
    [Fact]
    public void Options_are_parsed_into_the_run()
    {
        // Stays null unless the callback runs, so the comparison below also proves that the run
        // was started.
        RunOptions? seen = null;
        var exit = BumporaCommandLine.Create(o =>
        {
            seen = o;
            return 0;
        }).Parse(["--headless", "--frames", "600", "--seed", "42", "--data-dir", "d", "--report", "r.json", "--width", "720", "--height", "1280", "--log-console", "--autoplay", "--seconds", "2.5", "--levels", "7", "--developer", "--font", "f.ttf", "--write-icon", "i.ico", "--icon-size", "256"]).Invoke();

        Assert.Equal(0, exit);
        // Comparing the whole object catches an option that lands in the wrong property as well as
        // one that is lost. The values differ from one another wherever two options share a type,
        // except for the switches.
        Assert.Equal(
            new RunOptions
            {
                Headless = true,
                Frames = 600,
                Seconds = 2.5,
                Levels = 7,
                Seed = 42,
                DataDirectory = "d",
                ReportFile = "r.json",
                Width = 720,
                Height = 1280,
                LogToConsole = true,
                Autoplay = true,
                Developer = true,
                FontFile = "f.ttf",
                IconFile = "i.ico",
                IconSize = 256,
            },
            seen);
    }

    [Fact]
    public void Defaults_open_a_window_with_seed_one_and_no_limits()
    {
        RunOptions? seen = null;
        BumporaCommandLine.Create(o =>
        {
            seen = o;
            return 0;
        }).Parse([]).Invoke();

        // Only the seed is named, so every other property must equal that of a freshly created
        // RunOptions; a new option with another default fails here.
        Assert.Equal(new RunOptions { Seed = 1 }, seen);
    }

    /// <summary>
    /// Each row holds the arguments and one complete line expected on the error output. Rows for an
    /// option that depends on another supply a valid partner, such as --at-frame 3 beside an empty
    /// --screenshot, so that the expected fault is the only one. Numbers are tried as text, as
    /// fractions, out of range and too large: 2147483647 still fits a 32-bit integer but exceeds
    /// the limit of 8192, while 99999999999 does not fit at all. NaN has its own row because every
    /// ordering comparison with it is false, so a plain "less than or equal to 0" check would let
    /// it through.
    /// </summary>
    public static TheoryData<string[], string> BadOptions => new()
    {
        { ["--frames", "0"], "--frames must be a whole number of at least 1, not '0'." },
        { ["--frames", "many"], "--frames must be a whole number of at least 1, not 'many'." },
        { ["--levels", "-2"], "--levels must be a whole number of at least 1, not '-2'." },
        { ["--seconds", "-1"], "--seconds must be a number greater than 0 (with a point for decimals), not '-1'." },
        { ["--seconds", "NaN"], "--seconds must be a number greater than 0 (with a point for decimals), not 'NaN'." },
        { ["--seconds", "1,5"], "--seconds must be a number greater than 0 (with a point for decimals), not '1,5'." },
        { ["--data-dir", " "], "--data-dir must name a folder." },
        { ["--report", ""], "--report must name a file." },
        { ["--report", " "], "--report must name a file." },
        { ["--screenshot", "", "--at-frame", "3"], "--screenshot must name a file." },
        { ["--font", ""], "--font must name a font file." },
        { ["--width", "0"], "--width must be a whole number from 64 to 8192, not '0'." },
        { ["--width", "2147483647"], "--width must be a whole number from 64 to 8192, not '2147483647'." },
        { ["--height", "100000"], "--height must be a whole number from 64 to 8192, not '100000'." },
        { ["--write-icon", "i.png", "--icon-size", "8"], "--icon-size must be a whole number from 16 to 1024, not '8'." },
        { ["--screenshot", "shot.png"], "--screenshot needs --at-frame N." },
        { ["--screenshot", "shot.png", "--at-frame", "abc"], "--at-frame must be a whole number of at least 1, not 'abc'." },
        { ["--screenshot", "shot.png", "--at-frame", "1.5"], "--at-frame must be a whole number of at least 1, not '1.5'." },
        { ["--screenshot", "shot.png", "--at-frame", "1e3"], "--at-frame must be a whole number of at least 1, not '1e3'." },
        { ["--screenshot", "shot.png", "--at-frame", "99999999999"], "--at-frame must be a whole number of at least 1, not '99999999999'." },
        { ["--screenshot", "shot.png", "--at-frame"], "Required argument missing for option: '--at-frame'." },
        { ["--unknown", "1"], "Unrecognized command or argument '--unknown'." },
        { ["--seed", "abc"], "--seed must be a whole number, not 'abc'." },
        { ["--seed", "1.5"], "--seed must be a whole number, not '1.5'." },
        { ["--seed", "99999999999"], "--seed must be a whole number, not '99999999999'." },
        { ["--levels", "1 000"], "--levels must be a whole number of at least 1, not '1 000'." },
        { ["--headless", "yes"], "Unrecognized command or argument 'yes'." },
        { ["--replay", "run.replay", "--seed", "3"], "--seed cannot be given with --replay: a replay plays its run as recorded." },
        { ["--replay", "run.replay", "--autoplay"], "--autoplay cannot be given with --replay: a replay plays its run as recorded." },
        { ["--replay", "run.replay", "--record", "again.replay"], "--record cannot be given with --replay: a replay plays its run as recorded." },
        { ["--replay", ""], "--replay must name a file." },
        { ["--replay-anyway"], "--replay-anyway needs --replay FILE." },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void Bad_options_are_refused_with_a_message_naming_the_option_and_a_pointer_to_help_before_anything_runs(string[] args, string message)
    {
        // Set only by the callback, so it shows whether refusal came before the run.
        var ran = false;
        // Errors and normal output are captured apart, so the test can require that a refusal
        // writes to the error stream alone.
        var errors = new StringWriter();
        var output = new StringWriter();
        var exit = BumporaCommandLine.Invoke(
            args,
            _ =>
            {
                ran = true;
                return 0;
            },
            new System.CommandLine.InvocationConfiguration { Error = errors, Output = output });

        Assert.Equal(ExitCodes.BadOptions, exit);
        Assert.False(ran);
        // Empty lines are dropped so that the last entry is the last line with text.
        var lines = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // The search is over a list of lines, so the message must be a whole line and not just
        // part of one; other lines may stand beside it.
        Assert.Contains(message, lines);
        Assert.Equal("Run 'bumpora --help' to see the options.", lines[^1]);
        // A type name such as System.FormatException in the text would mean that a raw exception
        // reached the user.
        Assert.DoesNotContain("System.", errors.ToString(), StringComparison.Ordinal);
        Assert.Empty(output.ToString());
    }

    /// <summary>
    /// Covers spaces before, after and on both sides, and a tab. A space inside a number is a
    /// different matter: "1 000" is refused in BadOptions. Rows that do not set the seed expect 1,
    /// its default.
    /// </summary>
    public static TheoryData<string[], RunOptions> NumbersWithSpaces => new()
    {
        { ["--seed", " 5"], new RunOptions { Seed = 5 } },
        { ["--levels", " 3"], new RunOptions { Seed = 1, Levels = 3 } },
        { ["--frames", "7 "], new RunOptions { Seed = 1, Frames = 7 } },
        { ["--width", " 720 ", "--height", "\t1280"], new RunOptions { Seed = 1, Width = 720, Height = 1280 } },
        { ["--seconds", " 2.5 "], new RunOptions { Seed = 1, Seconds = 2.5 } },
    };

    [Theory]
    [MemberData(nameof(NumbersWithSpaces))]
    public void Spaces_around_a_number_are_ignored_by_every_number_option(string[] args, RunOptions expected)
    {
        RunOptions? seen = null;
        var exit = BumporaCommandLine.Invoke(args, o =>
        {
            seen = o;
            return 0;
        });

        Assert.Equal(0, exit);
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Help_names_the_values_the_defaults_the_keys_and_every_exit_code()
    {
        var output = new StringWriter();

        // The callback throws, so help that went on to start the game could not pass unnoticed.
        var exit = BumporaCommandLine.Invoke(["--help"], _ => throw new InvalidOperationException("--help ran the game"), new System.CommandLine.InvocationConfiguration { Output = output });

        Assert.Equal(0, exit);
        var help = output.ToString();
        // Headings and table rows are looked up as trimmed lines, while the fragments below are
        // searched in the raw text, where each must stand unbroken by a line wrap.
        var lines = help.Split(Environment.NewLine).Select(static line => line.Trim()).ToList();
        foreach (var expected in new[]
        {
            "--frames <N>", "--seconds <SECONDS>", "--levels <N>", "--seed <N>", "--data-dir <DIR>", "--report <FILE>",
            "--screenshot <FILE>", "--at-frame <N>", "--width <N>", "--height <N>", "--font <FILE>", "--write-icon <FILE>",
            "[default: 1]", "$BUMPORA_DATA_DIR", "~/.local/share/bumpora", "window.json", "85 % of the screen's height; headless, 540.",
            "Fonts are tried in this order: FILE, the font shipped beside the game (fonts/), DejaVu",
        })
        {
            Assert.Contains(expected, help, StringComparison.Ordinal);
        }

        // Checked before the slice below, because IndexOf gives -1 for a missing heading and the
        // slice would then silently start at the first line.
        Assert.Contains("Keys:", lines);
        // Takes the lines from the heading to the next blank one and keeps what stands before the
        // first double space. Single spaces survive, so "F11, Alt+Enter" remains one entry.
        var keys = lines[(lines.IndexOf("Keys:") + 1)..].TakeWhile(static line => line.Length > 0).Select(static line => line.Split("  ")[0]).ToList();
        Assert.Contains("F11, Alt+Enter", keys);
        Assert.Contains("F12", keys);
        // Equal to its own distinct list only if no key is listed twice.
        Assert.Equal(keys.Distinct(), keys);
        var codes = lines[(lines.IndexOf("Exit codes:") + 1)..].TakeWhile(static line => line.Length > 0).ToList();
        // Compares the full sequence, so a code added to ExitCodes.All must appear in the help in
        // the same order, with two spaces before its meaning.
        Assert.Equal(ExitCodes.All.Select(static code => $"{code.Code}  {code.Meaning}"), codes);
    }
}
