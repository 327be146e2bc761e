using System.Globalization;

namespace Platform.Storage;

/// <summary>
/// The UTC time stamp put into names of files the platform keeps (set-aside preference files, log files):
/// <c>20261222T201500Z</c>. Stamps of the same resolution sort in time order as plain text.
/// </summary>
public static class FileTimestamp
{
    /// <summary>Formats <paramref name="time"/> in UTC as <c>yyyyMMddTHHmmssZ</c>.</summary>
    public static string Format(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
}
