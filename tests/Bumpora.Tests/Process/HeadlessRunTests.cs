/*
 * Each test starts the built game as a separate process and judges it by its exit code, its
 * printed text and the files it leaves. The first three cover runs that should succeed, with the
 * JSON report or the icon as evidence. The rest hand the game paths it cannot use, such as a
 * folder, a pipe, a device or a path below a regular file, and expect a message that names the
 * problem. Where a run must be refused up front, the absence of the data or logs folder shows that
 * it never started.
 */
using System.Text.Json;

namespace Bumpora.Tests.Process;

/// <summary>Runs the built executable as a user would, headless, in a data folder of its own.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case, including each
    /// row of a theory, gets a fresh folder and Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_headless_run_of_600_frames_exits_cleanly_and_reports_them()
    {
        var report = Path.Combine(_folder, "r.json");

        var (exit, output) = GameProcess.Run("--headless", "--frames", "600", "--report", report, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exit == 0, output);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        // 600 frames make 10 seconds of game time, a fixed 1/60 s per frame however fast the
        // machine runs them; the comparison rounds to 6 decimals.
        Assert.Equal(10.0, root.GetProperty("gameSeconds").GetDouble(), 6);
        Assert.Equal(0, root.GetProperty("unhandledExceptions").GetInt32());
        foreach (var field in new[] { "wallSeconds", "levelsWon", "levelsLost", "levelNumber", "money" })
        {
            Assert.True(root.TryGetProperty(field, out _), field);
        }

        Assert.Single(Directory.GetFiles(Path.Combine(_folder, "data", "logs"), "*.log"));
    }

    [Fact]
    public void An_autoplayed_run_ends_after_the_levels_asked_for_and_counts_them()
    {
        var report = Path.Combine(_folder, "r.json");

        var (exit, output) = GameProcess.Run("--headless", "--autoplay", "--levels", "3", "--seconds", "900", "--seed", "2", "--report", report, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exit == 0, output);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // Won and lost levels both count towards the limit, so 2 won and 1 lost also passes.
        Assert.Equal(3, root.GetProperty("levelsWon").GetInt32() + root.GetProperty("levelsLost").GetInt32());
        // Without this check, a run that finished its third level but was only stopped by the 900
        // seconds would pass too.
        Assert.True(root.GetProperty("gameSeconds").GetDouble() < 900.0, "The run went on to its time limit.");
        Assert.Equal(5, root.GetProperty("maxUnitLevel").GetInt32());
        Assert.Equal(0, root.GetProperty("unhandledExceptions").GetInt32());
    }

    [Fact]
    public void The_icon_is_written_as_a_png_without_running_the_game()
    {
        var icon = Path.Combine(_folder, "bumpora.png");

        var (exit, output) = GameProcess.Run("--write-icon", icon, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exit == 0, output);
        // Only the first four bytes are compared, the start of the PNG signature; the image itself
        // is not decoded here.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(icon)[..4]);
        Assert.False(Directory.Exists(Path.Combine(_folder, "data")), "Writing the icon should not start a run.");
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--report")]
    public void A_path_that_cannot_be_written_is_named_in_a_clear_error(string option)
    {
        // A regular file stands where a parent folder is needed, so nothing can be created below
        // it, even by a user whom permissions would not stop.
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, string.Empty);
        var unwritable = Path.Combine(blocker, "inside");
        // In the report case the data folder stays usable, so the report path is the only thing
        // that can fail.
        string[] paths = option == "--data-dir"
            ? ["--data-dir", unwritable]
            : ["--data-dir", Path.Combine(_folder, "data"), "--report", unwritable];

        var (exit, output) = GameProcess.Run(["--headless", "--frames", "1", .. paths]);

        Assert.NotEqual(0, exit);
        // The closing quote is left out on purpose: the message may name the path itself or
        // something below it.
        Assert.Contains($"'{unwritable}", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_report_path_that_is_a_folder_is_refused_before_the_run_starts()
    {
        var data = Path.Combine(_folder, "data");

        var (exit, output) = GameProcess.Run("--headless", "--frames", "1", "--data-dir", data, "--report", _folder);

        Assert.Equal(ExitCodes.BadOptions, exit);
        Assert.Contains("is a folder", output, StringComparison.Ordinal);
        // The exit code alone would not tell a refusal before the run from a failure after it; a
        // missing logs folder does.
        Assert.False(Directory.Exists(Path.Combine(data, "logs")), "The run started although its report could not be written.");
    }

    [Fact]
    public void Pipes_in_place_of_the_saved_progress_and_the_service_settings_neither_hang_nor_lose_anything()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "No named pipes in the file system here.");
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        foreach (var name in new[] { "prefs.json", "services.json" })
        {
            // Opening a named pipe for reading normally blocks until a writer appears, and none
            // ever does here, so a game that simply opened these files would hang until Run stops
            // it and returns -1.
            System.Diagnostics.Process.Start("mkfifo", Path.Combine(data, name))!.WaitForExit();
        }

        var (exit, output) = GameProcess.Run("--headless", "--frames", "30", "--data-dir", data);

        Assert.Equal(ExitCodes.ProgressNotSaved, exit);
        Assert.Contains("Progress cannot be saved in this run", output, StringComparison.Ordinal);
        Assert.Contains("is a pipe or socket", output, StringComparison.Ordinal);
        // Lists only the files directly in the data folder, so the logs subfolder does not count;
        // an extra temporary file or a replaced name would show up.
        Assert.Equal(["prefs.json", "services.json"], Directory.GetFiles(data).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("--report", "pipe", "is a pipe")]
    [InlineData("--report", "link to a pipe", "is a pipe")]
    [InlineData("--screenshot", "pipe", "is a pipe")]
    [InlineData("--write-icon", "pipe", "is a pipe")]
    [InlineData("--write-icon", "link to a device", "is a device")]
    public void An_output_path_naming_a_special_file_is_refused_at_once(string option, string kind, string problem)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "No named pipes or /dev here.");
        var pipe = Path.Combine(_folder, "pipe.png");
        System.Diagnostics.Process.Start("mkfifo", pipe)!.WaitForExit();
        var path = pipe;
        // The other two kinds reach the special file through a symbolic link, so a check of the
        // named path alone, without following it, would not be enough.
        if (kind != "pipe")
        {
            path = Path.Combine(_folder, "link.png");
            File.CreateSymbolicLink(path, kind == "link to a pipe" ? pipe : "/dev/null");
        }

        var data = Path.Combine(_folder, "data");
        // A screenshot is asked for at frame 1 and without --headless; the other options are tried
        // headless.
        string[] arguments = option == "--screenshot" ? [option, path, "--at-frame", "1"] : ["--headless", option, path];

        var (exit, output) = GameProcess.Run([.. arguments, "--frames", "1", "--data-dir", data]);

        Assert.True(exit == 1, output);
        Assert.Contains(problem, output, StringComparison.Ordinal);
        // The data folder was never created by the test, so its existence would mean the game had
        // got as far as using it.
        Assert.False(Directory.Exists(data), "The run started although its output could not be written.");
    }
}
