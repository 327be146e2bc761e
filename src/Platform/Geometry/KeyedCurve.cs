namespace Platform.Geometry;

/// <summary>
/// The keys of a curve in time order and the lookup every curve shares: which two keys a time falls between, and
/// how far along. Before the first key and after the last the curve holds that key. What is blended between two
/// keys, and how, is the owner's.
/// </summary>
public sealed class KeyedCurve<TKey>
    where TKey : struct, ITimedKey
{
    private readonly TKey[] _keys;

    /// <summary>
    /// Keeps a copy of <paramref name="keys"/>. Their times must not decrease, or with <paramref name="strictlyRising"/>
    /// must rise; <paramref name="what"/> names the curve in the error.
    /// </summary>
    /// <exception cref="ArgumentException">No keys, or times out of order.</exception>
    public KeyedCurve(ReadOnlySpan<TKey> keys, bool strictlyRising, string what)
    {
        if (keys.IsEmpty)
        {
            throw new ArgumentException($"A {what} needs at least one key.", nameof(keys));
        }

        for (var i = 1; i < keys.Length; i++)
        {
            var (previous, time) = (keys[i - 1].Time, keys[i].Time);
            if (strictlyRising ? !(time > previous) : time < previous)
            {
                throw new ArgumentException($"{char.ToUpperInvariant(what[0])}{what[1..]} key {i} at {time} does not come after key {i - 1} at {previous}.", nameof(keys));
            }
        }

        _keys = keys.ToArray();
    }

    /// <summary>The keys, in time order.</summary>
    public ReadOnlySpan<TKey> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float EndTime => _keys[^1].Time;

    /// <summary>
    /// Where <paramref name="time"/> falls: between <paramref name="from"/> and <paramref name="to"/>, at
    /// <paramref name="fraction"/> (0–1) of the way. At or beyond an end both keys are that end's key; at the time of
    /// two keys that share it, the segment ends at the earlier one.
    /// </summary>
    public void Locate(float time, out TKey from, out TKey to, out float fraction)
    {
        if (time <= _keys[0].Time || _keys.Length == 1)
        {
            from = to = _keys[0];
            fraction = 0f;
            return;
        }

        if (time >= _keys[^1].Time)
        {
            from = to = _keys[^1];
            fraction = 0f;
            return;
        }

        // The first key at or after the time: the end of its segment.
        var low = 1;
        var high = _keys.Length - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (_keys[middle].Time < time)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }

        // The time lies after from's and at or before to's, so the two keys are apart.
        from = _keys[low - 1];
        to = _keys[low];
        fraction = (time - from.Time) / (to.Time - from.Time);
    }
}
