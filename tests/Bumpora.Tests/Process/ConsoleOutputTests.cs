/*
 * Runs the built game for 30 frames, once with a window and once headless, and compares what its
 * log file says about sound with what reaches the console. The log is read first because it
 * settles whether the windowed run found a sound device, and so what the console should hold.
 */
using Platform.Desktop.Audio;

namespace Bumpora.Tests.Process;

/// <summary>What a plain run of the built game prints on the console: nothing but what the player needs to know.</summary>
[Collection(WindowCollection.Name)]
public sealed class ConsoleOutputTests(VirtualDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-console-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_sound_card_the_console_hears_once_that_the_game_runs_silent_and_nothing_else(bool window)
    {
        Assume.Available(window ? display.SkipReason : null);
        var data = Path.Combine(_folder, "data");
        string[] mode = window ? [] : ["--headless"];

        var (exit, output) = GameProcess.Run([.. mode, "--frames", "30", "--data-dir", data]);

        Assert.True(exit == 0, output);
        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"), "*.log")));
        // Splitting gives one piece more than there are notices: a log holding it once splits in
        // two, so the count is 1.
        var silent = log.Split(RaylibAudioOutput.SilentNotice).Length - 1;
        Assert.SkipWhen(window && silent == 0, "This machine has a sound device.");
        Assert.Equal(window ? 1 : 0, silent);
        string[] expected = window ? [RaylibAudioOutput.SilentNotice] : [];
        // Blank lines and line-end whitespace are dropped, so a headless run must print no visible
        // text at all.
        Assert.Equal(expected, output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
