using System.Text.Json.Nodes;
using Bumpora.Tests.Packaging;

namespace Bumpora.Tests.Process;

/// <summary>The Windows package run under Wine and its replay played by the Linux build: one game on both systems.</summary>
[Collection(WindowsPackageCollection.Name)]
public sealed class WineReplayTests(WindowsPackage package) : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(8);

    private static readonly string[] ThreeLevels = ["--headless", "--autoplay", "--levels", "3", "--seed", "7"];

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-wine-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_replay_recorded_by_the_windows_build_under_wine_is_reproduced_by_the_linux_build_with_the_same_save()
    {
        var wine = VirtualDisplay.FindOnPath("wine") ?? VirtualDisplay.FindOnPath("wine64");
        Assert.SkipWhen(wine is null, "Wine is not installed (apt-get install wine64): the Windows build cannot be run here.");

        // Paths relative to the working folder, which Wine maps to its Z: drive.
        var (exit, output) = GameProcess.RunProgram(
            "env",
            ["WINEDEBUG=-all", wine, package.Executable, .. ThreeLevels, "--data-dir", "windows", "--record", "windows.replay", "--report", "windows.json"],
            _folder,
            Environment.GetEnvironmentVariable("PATH")!,
            Limit);
        Assert.True(exit == 0, output);

        // The playback refuses a replay of another game version or other content, so this also holds the package's
        // version and content hash to the build's.
        (exit, output) = GameProcess.RunFor(Limit, "--headless", "--replay", Path.Combine(_folder, "windows.replay"), "--data-dir", Path.Combine(_folder, "played"));
        Assert.True(exit == 0, output);
        Assert.Contains("The replay was reproduced exactly: ", output, StringComparison.Ordinal);

        (exit, output) = GameProcess.RunFor(Limit, [.. ThreeLevels, "--data-dir", Path.Combine(_folder, "linux"), "--report", Path.Combine(_folder, "linux.json")]);
        Assert.True(exit == 0, output);

        var windowsSave = File.ReadAllBytes(Path.Combine(_folder, "windows", "prefs.json"));
        Assert.Equal(windowsSave, File.ReadAllBytes(Path.Combine(_folder, "played", "prefs.json")));
        Assert.Equal(windowsSave, File.ReadAllBytes(Path.Combine(_folder, "linux", "prefs.json")));
        Assert.Equal(GameFields("windows.json"), GameFields("linux.json"));
    }

    private string GameFields(string report) => MachineFields.Without(JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, report)))!.AsObject());
}
