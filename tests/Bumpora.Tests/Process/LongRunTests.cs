using System.Globalization;
using System.Text.Json.Nodes;

namespace Bumpora.Tests.Process;

/// <summary>Long autoplayed runs of the built executable: what holds however far a run goes.</summary>
public sealed class LongRunTests : IDisposable
{
    private const int Levels = 300;

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-long-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Two_runs_of_one_seed_in_parallel_processes_stay_identical_over_300_levels()
    {
        // Runs of one seed used to part after a few dozen levels, whenever several contacts began in one step: the
        // physics engine met them in an order seeded anew in every process.
        var runs = await Task.WhenAll(Task.Run(() => Autoplay("first")), Task.Run(() => Autoplay("again")));

        var (first, again) = (runs[0], runs[1]);
        Assert.Equal(Levels, (int)first.Report["levelsWon"]! + (int)first.Report["levelsLost"]!);
        Assert.Equal(0, (int)first.Report["unhandledExceptions"]!);
        Assert.Equal(File.ReadAllBytes(Path.Combine(first.Data, "prefs.json")), File.ReadAllBytes(Path.Combine(again.Data, "prefs.json")));
        Assert.Equal(MachineFields.Without(first.Report), MachineFields.Without(again.Report));
    }

    private (string Data, JsonObject Report) Autoplay(string name)
    {
        var data = Path.Combine(_folder, name);
        var reportPath = Path.Combine(_folder, name + ".json");
        var (exit, output) = GameProcess.RunFor(
            TimeSpan.FromMinutes(15),
            "--headless", "--autoplay", "--levels", Levels.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--report", reportPath, "--data-dir", data);
        Assert.True(exit == 0, output);
        return (data, JsonNode.Parse(File.ReadAllText(reportPath))!.AsObject());
    }
}
