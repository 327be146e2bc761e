/*
 * Builds the Linux package with the repository's publish script, checks that the archive and the
 * accompanying files exist, and then runs the packaged program for 30 frames. The run gets an
 * empty PATH and no DOTNET_ROOT, so it must bring its own runtime. The build writes to the
 * repository's dist folder, which Dispose does not clear; only the run's data and report go to the
 * temporary folder.
 */
using System.Text.Json;

namespace Bumpora.Tests.Process;

/// <summary>The Linux package, built by the publish script, run where no .NET SDK can be found.</summary>
public sealed class PublishedGameTests : IDisposable
{
    /// <summary>
    /// Applies to the build and to the run separately, so the test as a whole can take longer.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(8);

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-published-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void The_published_game_runs_headless_without_the_sdk_and_ships_its_font_icon_and_desktop_entry()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The Linux package is built and run on Linux only.");
        var root = RepositoryRoot();
        // The build gets the real PATH because the script has to find its tools. RunProgram
        // removes DOTNET_ROOT here as well, so dotnet must be reachable through PATH.
        var (published, publishOutput) = GameProcess.RunProgram("bash", [Path.Combine(root, "scripts", "publish.sh"), "linux-x64"], root, Environment.GetEnvironmentVariable("PATH")!, Limit);
        Assert.True(published == 0, publishOutput);
        var package = Path.Combine(root, "dist", "bumpora-linux-x64");
        Assert.True(File.Exists(Path.Combine(root, "dist", "bumpora-linux-x64.tar.gz")));
        foreach (var shipped in new[] { "fonts/DejaVuSans-Bold.ttf", "fonts/DejaVu-LICENSE.txt", "README.txt", "bumpora.desktop", "bumpora.png" })
        {
            Assert.True(File.Exists(Path.Combine(package, shipped)), $"{shipped} is missing from the package.");
        }

        // A PATH holding nothing: no dotnet to fall back on.
        var emptyPath = Directory.CreateDirectory(Path.Combine(_folder, "empty-path")).FullName;
        var report = Path.Combine(_folder, "r.json");
        // The program is given by its full path, as the empty PATH could not find it, and it
        // starts in the temporary folder, away from the repository's files.
        var (exit, output) = GameProcess.RunProgram(Path.Combine(package, "bumpora"), ["--headless", "--frames", "30", "--data-dir", Path.Combine(_folder, "data"), "--report", report], _folder, emptyPath, Limit);

        Assert.True(exit == 0, output);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(30, json.RootElement.GetProperty("frames").GetInt32());
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until one holds Bumpora.slnx, so it does not
    /// depend on the working directory or on how deep the build output lies.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Bumpora.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The repository's root (with Bumpora.slnx) is not above the test's folder.");
    }
}
