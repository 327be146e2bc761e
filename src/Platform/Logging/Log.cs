using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Platform.Logging;

/// <summary>
/// The engine log: every diagnostic text of the platform and the game goes through here, on one of three levels.
/// It forwards to the logger factory the running engine was given; before that, messages are dropped.
/// </summary>
public static class Log
{
    private static ILogger _logger = NullLogger.Instance;
    private static int _exceptionCount;

    /// <summary>Whether messages are forwarded at all. The game may switch the engine's own output off.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Exceptions reported since start: failed async routines, reactive handlers, callbacks.</summary>
    public static int ExceptionCount => Volatile.Read(ref _exceptionCount);

    /// <summary>Raised for every message that is forwarded, with its level and text; used by in-game consoles.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Routes the log to <paramref name="factory"/> (category "Engine"); null drops messages again.</summary>
    public static void Use(ILoggerFactory? factory)
    {
        _logger = factory?.CreateLogger("Engine") ?? NullLogger.Instance;
    }

    /// <summary>Resets the exception counter; a new engine starts counting from zero.</summary>
    public static void ResetCounters() => Interlocked.Exchange(ref _exceptionCount, 0);

    public static void Info(string message) => Write(LogLevel.Information, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    /// <summary>Reports an exception nobody handled; it is counted even when output is switched off.</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Interlocked.Increment(ref _exceptionCount);
        Write(LogLevel.Error, context is null ? exception.Message : $"{context}: {exception.Message}", exception);
    }

    private static void Write(LogLevel level, string message, Exception? exception)
    {
        if (!Enabled)
        {
            return;
        }

        _logger.Log(level, default, message, exception, static (text, _) => text);
        MessageLogged?.Invoke(level, message);
    }
}
