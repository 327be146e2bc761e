using System.Diagnostics;

namespace Bumpora.Tests.Process;

/// <summary>
/// A private PulseAudio server with one null sink, so a game run has a real sound device whose output can be recorded
/// from the sink's monitor (<see cref="StartRecording"/>). It lives in a folder of its own and is reached through its
/// socket, never the user's server. Where PulseAudio or its tools are missing, or the server does not come up,
/// <see cref="SkipReason"/> says why.
/// </summary>
public sealed class AudioServer : IDisposable
{
    /// <summary>The rate and channel count recordings are made at.</summary>
    public const int SampleRate = 44100;

    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-audio-").FullName;
    private readonly System.Diagnostics.Process? _server;

    public AudioServer()
    {
        if (!OperatingSystem.IsLinux() || FindOnPath("pulseaudio") is not { } pulseaudio || FindOnPath("parec") is null || FindOnPath("pactl") is null)
        {
            SkipReason = "No audio server: PulseAudio or its tools are not installed (apt-get install pulseaudio pulseaudio-utils).";
            return;
        }

        Environment = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = $"unix:{Path.Combine(_folder, "native")}",
            ["PULSE_RUNTIME_PATH"] = _folder,
            ["XDG_RUNTIME_DIR"] = _folder,
            ["HOME"] = _folder,
        };
        // Without norewinds the null sink renders in blocks of up to two seconds while nothing plays, and a program that
        // starts playing then is first heard when the block runs out; with it the sink works in 50 ms blocks, as a
        // sound card takes a new stream at once.
        _server = Start(pulseaudio, [
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit", "--use-pid-file=no",
            "-L", "module-null-sink sink_name=recorded norewinds=1",
            "-L", $"module-native-protocol-unix socket={Path.Combine(_folder, "native")} auth-anonymous=1",
        ]);
        if (!Answers())
        {
            SkipReason = "No audio server: PulseAudio was found but did not start.";
        }
    }

    /// <summary>Why nothing can be recorded here, or null when it can.</summary>
    public string? SkipReason { get; }

    /// <summary>What a program needs in its environment to play through this server.</summary>
    public IReadOnlyDictionary<string, string> Environment { get; } = new Dictionary<string, string>();

    /// <summary>Starts recording what the sink plays, as 16-bit mono samples, into <paramref name="path"/>.</summary>
    public System.Diagnostics.Process StartRecording(string path) => Start("parec", [
        "-d", "recorded.monitor", "--raw", "--format=s16le", $"--rate={SampleRate}", "--channels=1", "--latency-msec=10", path,
    ]);

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }

        _server?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private bool Answers()
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < StartLimit && _server is { HasExited: false })
        {
            using var info = Start("pactl", ["info"]);
            info.WaitForExit();
            if (info.ExitCode == 0)
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return false;
    }

    private System.Diagnostics.Process Start(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in Environment)
        {
            start.Environment[name] = value;
        }

        var process = System.Diagnostics.Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private static string? FindOnPath(string program) =>
        (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
