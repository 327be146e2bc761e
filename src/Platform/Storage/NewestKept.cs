namespace Platform.Storage;

/// <summary>
/// The rule every kept folder of the data folder (logs, replays, crash reports) follows: the newest entries are kept
/// while they stay within a count and a size, and the rest are the ones to delete.
/// </summary>
public static class NewestKept
{
    /// <summary>
    /// The entries of <paramref name="newestFirst"/> beyond the first <paramref name="keep"/>, or beyond
    /// <paramref name="maxBytes"/> once <paramref name="sizeOf"/> of them is added to <paramref name="usedBytes"/>.
    /// </summary>
    public static IEnumerable<T> Beyond<T>(IEnumerable<T> newestFirst, Func<T, long> sizeOf, int keep, long maxBytes, long usedBytes = 0)
    {
        ArgumentNullException.ThrowIfNull(newestFirst);
        ArgumentNullException.ThrowIfNull(sizeOf);
        var index = 0;
        var total = usedBytes;
        foreach (var entry in newestFirst)
        {
            total += sizeOf(entry);
            if (index++ >= keep || total > maxBytes)
            {
                yield return entry;
            }
        }
    }
}
