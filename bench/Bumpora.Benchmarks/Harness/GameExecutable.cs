using System.Diagnostics;
using System.Text.Json;

namespace Bumpora.Benchmarks.Harness;

/// <summary>The game's built executable, copied beside the benchmarks, run as a player runs it.</summary>
internal static class GameExecutable
{
    /// <summary>Runs the game with <paramref name="arguments"/> plus a report, and gives the report back.</summary>
    /// <exception cref="InvalidOperationException">The game exited with an error or wrote no report.</exception>
    public static JsonElement RunForReport(string workFolder, params string[] arguments)
    {
        var report = Path.Combine(workFolder, $"report-{Guid.NewGuid():N}.json");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "bumpora.dll"));
        foreach (var argument in arguments.Concat(["--report", report]))
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(report))
        {
            throw new InvalidOperationException($"bumpora {string.Join(' ', arguments)} exited with {process.ExitCode}: {output.Result}{error.Result}");
        }

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        File.Delete(report);
        return json.RootElement.Clone();
    }
}
