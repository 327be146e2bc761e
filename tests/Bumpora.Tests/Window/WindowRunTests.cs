/*
 * Starts the game as a separate process for 30 frames and judges it by its exit code and the log
 * it leaves in a temporary folder, which Dispose deletes with everything in it.
 */
using Bumpora.Tests.Process;

namespace Bumpora.Tests.Window;

/// <summary>Runs the built executable in a window, in a data folder of its own.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRunTests(VirtualDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-window-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_window_run_reports_the_graphics_adapter_and_warms_the_renderer_s_shaders_at_start()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var data = Path.Combine(_folder, "data");

        var (exit, output) = GameProcess.Run("--frames", "30", "--data-dir", data);

        Assert.True(exit == 0, output);
        // Single also demands that the run wrote exactly one log file; the exit code is checked
        // first so that a crash shows the process output.
        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"), "*.log")));
        Assert.Contains("Graphics adapter: ", log, StringComparison.Ordinal);
        Assert.Matches(@"Shaders 1 with variants 2 were warmed\. \(\d+ ms\)", log);
    }
}
