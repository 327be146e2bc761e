using System.Diagnostics;

namespace Platform.Device;

/// <summary>Starts a program with a fixed argument list, without a shell, its output discarded.</summary>
internal static class ProgramRunner
{
    /// <summary>Starts <paramref name="program"/>; false when it could not be started.</summary>
    public static bool TryStart(string program, IEnumerable<string> arguments, out Process? process)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            process = Process.Start(start);
            if (process is null)
            {
                return false;
            }

            process.StandardInput.Close();
            process.OutputDataReceived += static (_, _) => { };
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return true;
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            process = null;
            return false;
        }
    }

    /// <summary>Runs <paramref name="program"/> to its end, waiting at most <paramref name="timeout"/>; true when it exited with 0.</summary>
    public static bool Run(string program, IEnumerable<string> arguments, TimeSpan timeout)
    {
        if (!TryStart(program, arguments, out var process) || process is null)
        {
            return false;
        }

        using (process)
        {
            if (!process.WaitForExit(timeout))
            {
                process.Kill();
                return false;
            }

            return process.ExitCode == 0;
        }
    }
}
