using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Bumpora.TestSupport;

/// <summary>
/// Makes sure window tests have a display: the one named in DISPLAY, or else a private Xvfb server started for
/// the test run (what xvfb-run would start). When neither exists, <see cref="SkipReason"/> says why tests skip.
/// While the tests run, a connection to the display is held open, so the server never resets between two windows.
/// The private server, like xvfb-run's, lets in only clients that hold its cookie: it takes the lowest free display
/// number, often :0, and a window another program opens there would take the focus from the game under test.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly System.Diagnostics.Process? _server;
    private readonly HeldDisplayConnection? _connection;
    private readonly DirectoryInfo? _authorityFolder;

    public VirtualDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            _connection = HeldDisplayConnection.Open();
            return;
        }

        if (!OperatingSystem.IsLinux() || FindOnPath("Xvfb") is not { } xvfb)
        {
            SkipReason = "No display: DISPLAY is not set and neither Xvfb nor xvfb-run is installed (apt-get install xvfb).";
            return;
        }

        // The cookie lives in a folder only this user can read.
        _authorityFolder = Directory.CreateTempSubdirectory("bumpora-display-");
        var authority = Path.Combine(_authorityFolder.FullName, "Xauthority");
        WriteAuthority(authority);
        _server = StartServer(xvfb, authority, out var display);
        if (display is null)
        {
            SkipReason = "No display: Xvfb was found but did not start.";
            return;
        }

        // raylib reads the native environment, which Environment.SetEnvironmentVariable does not change.
        foreach (var (name, value) in (ReadOnlySpan<(string, string)>)[("XAUTHORITY", authority), ("DISPLAY", display)])
        {
            Environment.SetEnvironmentVariable(name, value);
            _ = SetNativeEnvironment(name, value, 1);
        }

        _connection = HeldDisplayConnection.Open();
    }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public string? SkipReason { get; }

    public void Dispose()
    {
        _connection?.Dispose();
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server?.Dispose();
        _authorityFolder?.Delete(recursive: true);
    }

    // One MIT-MAGIC-COOKIE-1 entry with a random cookie for any display (family FamilyWild, no address, no number),
    // in the X authority file's format: the family, then each field as its big-endian length and its bytes.
    private static void WriteAuthority(string path)
    {
        using var file = new BinaryWriter(File.Create(path));
        file.Write((byte)0xff);
        file.Write((byte)0xff);
        foreach (var field in (byte[][])[[], [], "MIT-MAGIC-COOKIE-1"u8.ToArray(), RandomNumberGenerator.GetBytes(16)])
        {
            file.Write((byte)(field.Length >> 8));
            file.Write((byte)field.Length);
            file.Write(field);
        }
    }

    private static System.Diagnostics.Process? StartServer(string xvfb, string authority, out string? display)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-auth", authority])
        {
            start.ArgumentList.Add(argument);
        }

        var server = System.Diagnostics.Process.Start(start);
        var number = server?.StandardOutput.ReadLine();
        display = int.TryParse(number, out var n) ? $":{n}" : null;
        return server;
    }

    /// <summary>The full path of <paramref name="program"/> in a folder of PATH, or null when none has it.</summary>
    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);

    [DllImport("libc", EntryPoint = "setenv", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);
}
