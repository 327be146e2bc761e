using System.Diagnostics;
using System.Text.Json;

namespace Bumpora.Benchmarks.Harness;

/// <summary>A way to start the game as a player does: the built dll through dotnet, or a published executable.</summary>
internal sealed record GameExecutable(string Name, string Program, string? Assembly)
{
    /// <summary>The game's built dll, copied beside the benchmarks.</summary>
    public static GameExecutable BuiltDll { get; } = new("built dll", "dotnet", Path.Combine(AppContext.BaseDirectory, "bumpora.dll"));

    /// <summary>A bare raylib program opening the game's window, copied beside the benchmarks; it reports as the game does.</summary>
    public static GameExecutable BareWindow { get; } = new("bare raylib window", "dotnet", Path.Combine(AppContext.BaseDirectory, "BareWindow.dll"));

    /// <summary>A published, self-contained executable.</summary>
    public static GameExecutable Published(string path) => new("published executable", Path.GetFullPath(path), null);

    /// <summary>Runs the game with <paramref name="arguments"/> plus a report, and gives the report back.</summary>
    /// <exception cref="InvalidOperationException">The game exited with an error or wrote no report.</exception>
    public JsonElement RunForReport(string workFolder, params string[] arguments)
    {
        var report = Path.Combine(workFolder, $"report-{Guid.NewGuid():N}.json");
        var start = new ProcessStartInfo(Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Assembly is not null)
        {
            start.ArgumentList.Add(Assembly);
        }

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
