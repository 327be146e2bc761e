using System.Diagnostics;

namespace Bumpora.Tests.Process;

/// <summary>Runs the built executable as a user would and collects what it printed.</summary>
public static class GameProcess
{
    /// <summary>Runs the game with <paramref name="arguments"/>; an exit code of -1 means it was stopped after two minutes.</summary>
    public static (int Exit, string Output) Run(params string[] arguments)
    {
        using var process = Start(arguments);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "the game did not exit within two minutes");
        }

        return (process.ExitCode, output.GetAwaiter().GetResult() + error.GetAwaiter().GetResult());
    }

    /// <summary>Starts the game with <paramref name="arguments"/>, its output redirected; the caller waits for it or stops it.</summary>
    public static System.Diagnostics.Process Start(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "bumpora.dll"));
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return System.Diagnostics.Process.Start(start)!;
    }
}
