/*
 * Puts a symbolic link under a name the game uses in its data folder, plays three levels and
 * checks that the link's target is unchanged. Only a linked prefs.json costs the run its saving
 * and gives exit code 3; the other two names let it end with 0.
 */
namespace Bumpora.Tests.Process;

/// <summary>The built executable on a data folder where links to files outside it have been planted.</summary>
public sealed class PlantedLinkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-links-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("prefs.json.tmp", 0, "Bumpora stopped after")]
    [InlineData("analytics.jsonl", 0, "[Analytics] Events cannot be recorded to analytics.jsonl: '")]
    [InlineData("prefs.json", 3, "Progress is not being saved: prefs.json is a link.")]
    public void A_planted_link_is_never_written_through(string name, int expectedExit, string told)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Links are made the Unix way here.");
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // The target lies beside the data folder, not in it, so any change to its text must have
        // come through the link.
        var target = Path.Combine(_folder, "precious.txt");
        File.WriteAllText(target, "{}");
        File.CreateSymbolicLink(Path.Combine(data, name), target);

        // Three levels: the game records its first analytics events after the tutorial's.
        var (exit, output) = GameProcess.Run("--headless", "--autoplay", "--levels", "3", "--seconds", "900", "--data-dir", data);

        Assert.True(exit == expectedExit, output);
        Assert.Equal("{}", File.ReadAllText(target));
        var log = File.ReadAllText(Assert.Single(Directory.GetFiles(Path.Combine(data, "logs"))));
        // The expected text may be on the console or in the log, so both are searched as one.
        Assert.Contains(told, output + log, StringComparison.Ordinal);
    }
}
