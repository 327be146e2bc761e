/*
 * Kills the game six times at varying moments on one data folder, then lets it run to a normal
 * end. After each run CheckedProgress reads the saved game, compares it with the previous one and
 * returns it as the next baseline, so progress is checked along the whole chain.
 */
namespace Bumpora.Tests.Process;

/// <summary>The built executable killed outright while it plays, again and again on one data folder.</summary>
public sealed class KillSafetyTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Progress_survives_every_kill_and_never_goes_back_and_a_clean_run_leaves_no_temporary_file()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Killing a process on Windows is not a signal; this checks SIGKILL.");
        var data = Path.Combine(_folder, "data");
        // The fixed seed repeats the same delays in each test run, though where a kill lands in
        // the game still depends on the machine's speed.
        var delays = new Random(15);
        SavedGame? before = null;
        for (var kill = 0; kill < 6; kill++)
        {
            using (var process = GameProcess.Start("--headless", "--autoplay", "--seed", "3", "--data-dir", data))
            {
                Thread.Sleep(TimeSpan.FromMilliseconds(delays.Next(300, 2500)));
                process.Kill();
                // Waiting keeps the dying process from overlapping with the check or with the next
                // start on the same folder.
                process.WaitForExit();
            }

            before = CheckedProgress(data, before, $"after kill {kill + 1}");
        }

        var (exit, output) = GameProcess.Run("--headless", "--autoplay", "--seed", "3", "--seconds", "60", "--data-dir", data);

        Assert.True(exit == 0, output);
        CheckedProgress(data, before, "after the clean run");
        // Checked only here, since a kill in the middle of a save may leave a temporary file
        // behind.
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    // The saved game parses and keeps its rules; level and tutorial never go back, money only falls by a purchase.
    private static SavedGame? CheckedProgress(string data, SavedGame? before, string when)
    {
        // A kill may come before the first save, so a missing file is accepted until one has been
        // seen.
        if (!File.Exists(Path.Combine(data, "prefs.json")))
        {
            Assert.True(before is null, $"prefs.json vanished {when}");
            return null;
        }

        var now = SavedGame.Read(data);
        now.AssertConsistent();
        if (before is not null)
        {
            Assert.True(now.LevelNumber >= before.LevelNumber, $"level {before.LevelNumber} → {now.LevelNumber} {when}");
            // Fails only when the tutorial was completed before and is not now.
            Assert.True(now.TutorialCompleted || !before.TutorialCompleted, $"tutorial undone {when}");
            // Money going from 500 to 300 passes only if more units were bought or more cells
            // unlocked since the last check.
            var bought = now.UnitsBought > before.UnitsBought || now.UnlockedCells > before.UnlockedCells;
            Assert.True(now.Money >= before.Money || bought, $"money {before.Money} → {now.Money} with nothing bought {when}");
        }

        return now;
    }
}
