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
        }).Parse(["--headless", "--frames", "600", "--seed", "42", "--data-dir", "d", "--report", "r.json", "--width", "720", "--height", "1280", "--log-console", "--autoplay", "--seconds", "2.5", "--developer", "--font", "f.ttf"]).Invoke();

        Assert.Equal(0, exit);
        Assert.Equal(
            new RunOptions
            {
                Headless = true,
                Frames = 600,
                Seconds = 2.5,
                Seed = 42,
                DataDirectory = "d",
                ReportFile = "r.json",
                Width = 720,
                Height = 1280,
                LogToConsole = true,
                Autoplay = true,
                Developer = true,
                FontFile = "f.ttf",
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

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--data-dir", " ")]
    [InlineData("--width", "0")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--unknown", "1")]
    public void Bad_options_are_refused_before_anything_runs(string option, string value)
    {
        var ran = false;
        var exit = BumporaCommandLine.Create(_ =>
        {
            ran = true;
            return 0;
        }).Parse([option, value]).Invoke(new System.CommandLine.InvocationConfiguration { Error = TextWriter.Null, Output = TextWriter.Null });

        Assert.NotEqual(0, exit);
        Assert.False(ran);
    }
}
