using ZLogger;

namespace Bumpora.Logging;

/// <summary>
/// The layout of a log line: UTC time, level, then the message text exactly as given, e.g.
/// <c>2026-12-22T20:15:00.123Z [Information] Level 3 started</c>; an exception follows on the next lines.
/// </summary>
internal static class LogLineFormat
{
    public static void Apply(ZLoggerOptions options, TimeProvider clock)
    {
        options.TimeProvider = clock;
        options.UsePlainTextFormatter(formatter => formatter.SetPrefixFormatter(
            $"{0:yyyy-MM-dd'T'HH:mm:ss.fff'Z'} [{1}] ",
            (in MessageTemplate template, in LogInfo info) => template.Format(info.Timestamp.Utc, info.LogLevel)));
    }
}
