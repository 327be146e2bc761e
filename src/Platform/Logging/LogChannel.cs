using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Platform.Logging;

/// <summary>
/// Where one engine's log goes: its logger, its exception count and its listeners. Each engine owns one, so a new
/// engine in the same process starts counting from zero and never reaches an earlier engine's listeners.
/// </summary>
public sealed class LogChannel(ILoggerFactory? factory)
{
    private readonly ILogger _logger = factory?.CreateLogger("Engine") ?? NullLogger.Instance;
    private int _exceptionCount;

    /// <summary>Whether messages are forwarded at all. The game may switch the engine's own output off.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Exceptions reported on this channel: failed async routines, reactive handlers, callbacks.</summary>
    public int ExceptionCount => Volatile.Read(ref _exceptionCount);

    /// <summary>Raised for every message that is forwarded, with its level, text and exception (if any).</summary>
    public event Action<LogLevel, string, Exception?>? MessageLogged;

    /// <summary>Raised after a problem the run survives was logged (see <see cref="Log.Problem"/>), with its text.</summary>
    public event Action<string>? ProblemReported;

    /// <summary>Logs <paramref name="message"/> as a warning and tells <see cref="ProblemReported"/>'s listeners.</summary>
    public void Problem(string message)
    {
        Write(LogLevel.Warning, message, null);
        ProblemReported?.Invoke(message);
    }

    /// <summary>Counts <paramref name="exception"/>, if any, and forwards the message as one line to the logger and the listeners while enabled.</summary>
    public void Write(LogLevel level, string message, Exception? exception)
    {
        if (exception is not null)
        {
            Interlocked.Increment(ref _exceptionCount);
        }

        if (!Enabled)
        {
            return;
        }

        // Every message is one line of the log, whatever text it carries.
        message = LogText.Outside(message, LogText.MessageLength);
        _logger.Log(level, default, message, exception, static (text, _) => text);
        MessageLogged?.Invoke(level, message, exception);
    }
}
