using System.Collections.Concurrent;

namespace Bumpora.Tests.Process;

/// <summary>The built game running with its output collected line by line as it is printed (run it with --log-console).</summary>
public sealed class WatchedGame : IDisposable
{
    /// <summary>How long a test waits for the game: generous, since on a busy machine a window run can take many times its usual time.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    private readonly System.Diagnostics.Process _process;
    private readonly ConcurrentQueue<string> _lines = new();

    public WatchedGame(params string[] arguments)
        : this(GameProcess.Start(arguments))
    {
    }

    /// <summary>Watches <paramref name="process"/>, started with its output redirected.</summary>
    public WatchedGame(System.Diagnostics.Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, line) => Collect(line.Data);
        _process.ErrorDataReceived += (_, line) => Collect(line.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int ProcessId => _process.Id;

    public string Output => string.Join('\n', _lines);

    public bool Saw(string text) => _lines.Any(line => line.Contains(text, StringComparison.Ordinal));

    /// <summary>Waits until the game printed a line containing <paramref name="text"/>; fails when it exits or the limit passes first.</summary>
    public void WaitFor(string text)
    {
        var deadline = DateTime.UtcNow + Limit;
        while (!Saw(text))
        {
            Assert.True(DateTime.UtcNow < deadline && !_process.HasExited, $"The game never logged \"{text}\".\n{Output}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Waits for the game to end by itself and returns its exit code, once all its output is in.</summary>
    public int WaitForExit()
    {
        Assert.True(_process.WaitForExit(Limit), $"The game did not exit within {Limit.TotalSeconds:0} s.\n{Output}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
    }

    private void Collect(string? line)
    {
        if (line is not null)
        {
            _lines.Enqueue(line);
        }
    }
}
