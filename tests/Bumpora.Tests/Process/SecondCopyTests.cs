/*
 * Checks that one data folder serves one running game at a time. A first process is left playing,
 * a second must give up with its own exit code and leave no log or report, and a third, started
 * once the first has been killed, must run normally. The order matters: the second starts only
 * after the first has saved, and the third only after the first is gone.
 */
namespace Bumpora.Tests.Process;

/// <summary>Two copies of the built executable started on one data folder.</summary>
public sealed class SecondCopyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-two-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_copy_says_the_game_is_already_running_writes_nothing_and_a_killed_copy_never_blocks_the_next()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Killing a process on Windows is not a signal; this checks SIGKILL.");
        var data = Path.Combine(_folder, "data");
        var logs = Path.Combine(data, "logs");
        // 100000 seconds are nearly 28 hours, so the first copy is still running until it is
        // killed below.
        using (var first = GameProcess.Start("--headless", "--autoplay", "--seconds", "100000", "--data-dir", data))
        {
            // The save file shows that the first copy is up and using the folder. Started sooner,
            // the second copy could get there first and the test would check the wrong process.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(data, "prefs.json")), TimeSpan.FromMinutes(1)), "The first copy saved nothing.");
            var logsBefore = Directory.GetFiles(logs).ToDictionary(static log => log, static log => new FileInfo(log).Length);

            var (exit, output) = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data, "--report", Path.Combine(_folder, "r.json"));

            Assert.Equal(5, exit);
            Assert.Contains($"Bumpora is already running with the data folder '{data}'", output, StringComparison.Ordinal);
            // Both lists are sorted because the order of GetFiles is not guaranteed. A log opened
            // by the second copy would show as an extra name.
            Assert.Equal(logsBefore.Keys.Order(), Directory.GetFiles(logs).Order());
            Assert.False(File.Exists(Path.Combine(_folder, "r.json")));
            // SIGKILL cannot be handled, so the first copy gets no chance to tidy up. The wait
            // makes sure it has ended before the next copy starts.
            first.Kill();
            first.WaitForExit();
        }

        var (afterKill, said) = GameProcess.Run("--headless", "--frames", "5", "--data-dir", data);

        Assert.True(afterKill == 0, said);
    }
}
