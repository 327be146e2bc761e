using Platform.Storage;

namespace Bumpora.Replays;

/// <summary>Names for what the game keeps one of per run (a replay, a crash report): a prefix and the time, unused in its folder.</summary>
public static class StampedName
{
    /// <summary>
    /// <paramref name="prefix"/>, the time stamp of <paramref name="time"/> and <paramref name="extension"/> in
    /// <paramref name="folder"/>; "-2", "-3" … after the stamp when that is taken already.
    /// </summary>
    public static string Next(string folder, string prefix, DateTimeOffset time, string extension)
    {
        var stamp = prefix + FileTimestamp.Format(time);
        var path = Path.Combine(folder, stamp + extension);
        for (var copy = 2; DataFile.KindOf(path) != FileKind.None; copy++)
        {
            path = Path.Combine(folder, $"{stamp}-{copy}{extension}");
        }

        return path;
    }
}
