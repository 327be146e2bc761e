/*
 * Plays the built game from a scratch disk and takes the disk's writability away, either during a
 * run or between two runs. The first test needs a live process, so it starts one and fills the
 * disk under it; the second uses two complete runs, the first making the saved game that the
 * second may only read. Both expect exit code 3 and a saved game left intact.
 */
namespace Bumpora.Tests.Process;

/// <summary>The built executable on a small disk that fills up, or turns read-only, under it.</summary>
public sealed class FailingDiskTests
{
    [Fact]
    public async Task A_disk_that_fills_mid_run_is_said_once_keeps_the_saved_game_whole_and_ends_with_exit_code_3()
    {
        Assume.Available(ScratchDisk.SkipReason);
        using var disk = ScratchDisk.Mount(512);
        var data = Path.Combine(disk.Path, "data");
        using var game = GameProcess.Start("--headless", "--autoplay", "--seconds", "2400", "--data-dir", data);
        // Both streams are drained from the start, since a child that fills an unread pipe blocks
        // on its next write and would never exit.
        var error = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        // Filling the disk before the first save would leave no saved game to check, so the test
        // waits for one to appear.
        Assert.True(SpinWait.SpinUntil(() => File.Exists(Path.Combine(data, "prefs.json")), TimeSpan.FromMinutes(1)), "Nothing was saved.");

        disk.Fill();
        Assert.True(game.WaitForExit(TimeSpan.FromMinutes(3)), "The run did not end.");
        var told = await error;
        _ = await output;

        Assert.Equal(3, game.ExitCode);
        // Fails when the line is missing and also when it is repeated, which is how "said once" is
        // checked.
        Assert.Single(told.Split('\n'), line => line.StartsWith("Progress is not being saved: the disk is full.", StringComparison.Ordinal));
        Assert.Contains(Directory.GetFiles(Path.Combine(data, "logs")), log => File.ReadAllText(log).Contains("[Warning] Preferences could not be saved", StringComparison.Ordinal));
        SavedGame.Read(data).AssertConsistent();
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
    }

    [Fact]
    public void A_read_only_disk_plays_from_the_saved_game_changes_nothing_on_it_and_ends_with_exit_code_3()
    {
        Assume.Available(ScratchDisk.SkipReason);
        using var disk = ScratchDisk.Mount(1024);
        var data = Path.Combine(disk.Path, "data");
        var (first, said) = GameProcess.Run("--headless", "--autoplay", "--levels", "1", "--seconds", "600", "--data-dir", data);
        Assert.True(first == 0, said);
        // Sorted because the file system promises no listing order; the same sort below makes the
        // two lists comparable.
        var entries = Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories).Order().ToArray();
        var saved = File.ReadAllBytes(Path.Combine(data, "prefs.json"));
        // The first run has to be over by now, as it creates the folder, the log and the saved
        // game on the still writable disk.
        disk.SetReadOnly(true);

        var (exit, output) = GameProcess.Run("--headless", "--autoplay", "--levels", "1", "--seconds", "600", "--data-dir", data);

        Assert.True(exit == 3, output);
        Assert.Contains("Progress cannot be saved in this run: the data folder", output, StringComparison.Ordinal);
        Assert.Contains("Logging to a file is off", output, StringComparison.Ordinal);
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(data, "prefs.json")));
        Assert.Equal(entries, Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories).Order());
    }
}
