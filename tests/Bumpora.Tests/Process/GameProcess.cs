using System.Diagnostics;

namespace Bumpora.Tests.Process;

/// <summary>Runs the built executable (or another program) as a user would and collects what it printed.</summary>
public static class GameProcess
{
    /// <summary>Runs the game with <paramref name="arguments"/>; an exit code of -1 means it was stopped after two minutes.</summary>
    public static (int Exit, string Output) Run(params string[] arguments) => RunFor(TimeSpan.FromMinutes(2), arguments);

    /// <summary>Runs the game with <paramref name="arguments"/>; an exit code of -1 means it was stopped after <paramref name="limit"/>.</summary>
    public static (int Exit, string Output) RunFor(TimeSpan limit, params string[] arguments) => Wait(Start(arguments), limit);

    /// <summary>Starts the game with <paramref name="arguments"/>, its output redirected; the caller waits for it or stops it.</summary>
    public static System.Diagnostics.Process Start(params string[] arguments) => StartProgram("dotnet", [GameDll, .. arguments]);

    /// <summary>Runs the game as <see cref="RunFor"/> does, with <paramref name="environment"/> added to its environment.</summary>
    public static (int Exit, string Output) RunWith(IReadOnlyDictionary<string, string> environment, TimeSpan limit, params string[] arguments) =>
        Wait(StartProgram("dotnet", [GameDll, .. arguments], start =>
        {
            foreach (var (name, value) in environment)
            {
                start.Environment[name] = value;
            }
        }), limit);

    /// <summary>
    /// Starts the game as <see cref="Start"/> does, with SIGINT handled as by default even when this process ignores
    /// it (as a background job of a shell does), which a started program would otherwise inherit.
    /// </summary>
    public static System.Diagnostics.Process StartWithDefaultSigint(params string[] arguments) =>
        StartProgram("env", ["--default-signal=INT", "dotnet", GameDll, .. arguments]);

    /// <summary>
    /// Runs <paramref name="program"/> in <paramref name="folder"/> with <paramref name="path"/> as its PATH and no
    /// DOTNET_ROOT; an exit code of -1 means it was stopped after <paramref name="limit"/>.
    /// </summary>
    public static (int Exit, string Output) RunProgram(string program, string[] arguments, string folder, string path, TimeSpan limit) =>
        Wait(StartProgram(program, arguments, start =>
        {
            start.WorkingDirectory = folder;
            start.Environment["PATH"] = path;
            start.Environment.Remove("DOTNET_ROOT");
        }), limit);

    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "bumpora.dll");

    private static System.Diagnostics.Process StartProgram(string program, IEnumerable<string> arguments, Action<ProcessStartInfo>? setUp = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        setUp?.Invoke(start);
        return System.Diagnostics.Process.Start(start)!;
    }

    private static (int Exit, string Output) Wait(System.Diagnostics.Process process, TimeSpan limit)
    {
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                return (-1, $"{process.StartInfo.FileName} did not exit within {limit.TotalMinutes:0} minutes");
            }

            return (process.ExitCode, output.GetAwaiter().GetResult() + error.GetAwaiter().GetResult());
        }
    }
}
