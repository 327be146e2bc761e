using System.Diagnostics;

namespace Platform.Device;

/// <summary>Starts a program with a fixed argument list, without a command shell, its output discarded.</summary>
internal static class ProgramRunner
{
    /// <summary>Starts <paramref name="program"/>; false when it could not be started.</summary>
    public static bool TryStart(string program, IEnumerable<string> arguments, out Process? process)
    {
        var start = new ProcessStartInfo(program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return TryStart(start, out process);
    }

    /// <summary>
    /// Starts what <paramref name="start"/> describes; false when it could not be started. A program started directly
    /// gets no window and its output is read and dropped; one opened through the system shell's handlers (ShellExecute)
    /// is started as the shell starts it.
    /// </summary>
    public static bool TryStart(ProcessStartInfo start, out Process? process)
    {
        if (!start.UseShellExecute)
        {
            start.CreateNoWindow = true;
            start.RedirectStandardInput = true;
            start.RedirectStandardOutput = true;
            start.RedirectStandardError = true;
        }

        try
        {
            process = Process.Start(start);
            if (process is null)
            {
                return start.UseShellExecute; // a handler that was already running took the request
            }

            if (!start.UseShellExecute)
            {
                process.StandardInput.Close();
                process.OutputDataReceived += static (_, _) => { };
                process.ErrorDataReceived += static (_, _) => { };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
            }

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
