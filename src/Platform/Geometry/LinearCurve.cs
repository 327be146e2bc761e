namespace Platform.Geometry;

/// <summary>
/// A value over time, blended linearly between keys and constant beyond the first and last key; the kind of value
/// and how two of them blend is the subclass's.
/// </summary>
public abstract class LinearCurve<TValue>
    where TValue : struct
{
    private readonly KeyedCurve<Key> _keys;

    /// <summary>Keys given as (time, value); times must not decrease. <paramref name="what"/> names the curve in errors.</summary>
    /// <exception cref="ArgumentException">No keys, or times out of order.</exception>
    protected LinearCurve(ReadOnlySpan<(float Time, TValue Value)> keys, string what)
    {
        var converted = new Key[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            converted[i] = new Key(keys[i].Time, keys[i].Value);
        }

        _keys = new KeyedCurve<Key>(converted, strictlyRising: false, what);
    }

    /// <summary>The value at time <paramref name="t"/>.</summary>
    public TValue Evaluate(float t)
    {
        _keys.Locate(t, out var from, out var to, out var fraction);
        return Blend(from.Value, to.Value, fraction);
    }

    /// <summary>The value <paramref name="fraction"/> (0–1) of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    protected abstract TValue Blend(TValue from, TValue to, float fraction);

    private readonly record struct Key(float Time, TValue Value) : ITimedKey;
}
