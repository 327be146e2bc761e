using Bumpora.CommandLine;

namespace Bumpora.Tests.CommandLine;

public sealed class BumporaCommandLineTests
{
    [Fact]
    public void Options_are_parsed_into_the_run()
    {
        RunOptions? seen = null;
        var exit = BumporaCommandLine.Create(o =>
        {
            seen = o;
            return 0;
        }).Parse(["--headless", "--frames", "600", "--seed", "42", "--data-dir", "d", "--report", "r.json", "--width", "720", "--height", "1280", "--log-console", "--autoplay", "--seconds", "2.5", "--levels", "7", "--developer", "--font", "f.ttf", "--write-icon", "i.ico", "--icon-size", "256"]).Invoke();

        Assert.Equal(0, exit);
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

        Assert.Equal(new RunOptions { Seed = 1 }, seen);
    }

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
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void Bad_options_are_refused_with_a_message_naming_the_option_before_anything_runs(string[] args, string message)
    {
        var ran = false;
        var errors = new StringWriter();
        var exit = BumporaCommandLine.Create(_ =>
        {
            ran = true;
            return 0;
        }).Parse(args).Invoke(new System.CommandLine.InvocationConfiguration { Error = errors, Output = TextWriter.Null });

        Assert.NotEqual(0, exit);
        Assert.False(ran);
        Assert.Contains(message, errors.ToString(), StringComparison.Ordinal);
    }
}
