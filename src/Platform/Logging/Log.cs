using Microsoft.Extensions.Logging;
using Platform.Core;

namespace Platform.Logging;

/// <summary>
/// The engine log: every diagnostic text of the platform and the game goes through here, on one of three levels.
/// It writes to the running engine's <see cref="LogChannel"/>; with no engine running, messages are dropped.
/// </summary>
public static class Log
{
    /// <summary>Whether the running engine's messages are forwarded at all. The game may switch the engine's own output off.</summary>
    public static bool Enabled
    {
        get => Channel?.Enabled ?? false;
        set
        {
            if (Channel is { } channel)
            {
                channel.Enabled = value;
            }
        }
    }

    /// <summary>Exceptions the running engine reported since it started.</summary>
    public static int ExceptionCount => Channel?.ExceptionCount ?? 0;

    private static LogChannel? Channel => Engine.CurrentOrNull?.Log;

    /// <summary>Logs something worth knowing about the run.</summary>
    public static void Info(string message) => Channel?.Write(LogLevel.Information, message, null);

    /// <summary>Logs something that went wrong and that the run gets past.</summary>
    public static void Warning(string message) => Channel?.Write(LogLevel.Warning, message, null);

    /// <summary>Logs a failure of something the run tried to do.</summary>
    public static void Error(string message) => Channel?.Write(LogLevel.Error, message, null);

    /// <summary>
    /// Reports a problem the run survives but a player should never meet (a body that ran away, a match that cannot go
    /// on): a warning that a crash report is written for.
    /// </summary>
    public static void Problem(string message) => Channel?.Problem(message);

    /// <summary>Reports an exception nobody handled; it is counted even when output is switched off.</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Channel?.Write(LogLevel.Error, context is null ? exception.Message : $"{context}: {exception.Message}", exception);
    }
}
