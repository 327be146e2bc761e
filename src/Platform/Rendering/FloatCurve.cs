using Platform.Geometry;

namespace Platform.Rendering;

/// <summary>
/// A value over normalised time (0–1), linear between keys and constant beyond the first and last key;
/// used for sizes over a particle's life and widths along a trail.
/// </summary>
public sealed class FloatCurve
{
    private readonly KeyedCurve<Key> _keys;

    /// <summary>Creates a curve from keys given as (time, value); times must not decrease.</summary>
    /// <exception cref="ArgumentException">No keys, or times out of order.</exception>
    public FloatCurve(params ReadOnlySpan<(float Time, float Value)> keys)
    {
        var converted = new Key[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            converted[i] = new Key(keys[i].Time, keys[i].Value);
        }

        _keys = new KeyedCurve<Key>(converted, strictlyRising: false, "curve");
    }

    /// <summary>A curve that keeps one value.</summary>
    public static FloatCurve Constant(float value) => new((0f, value));

    /// <summary>A straight line from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static FloatCurve Linear(float start, float end) => new((0f, start), (1f, end));

    /// <summary>The value at time <paramref name="t"/>.</summary>
    public float Evaluate(float t)
    {
        _keys.Locate(t, out var from, out var to, out var fraction);
        return from.Value + ((to.Value - from.Value) * fraction);
    }

    private readonly record struct Key(float Time, float Value) : ITimedKey;
}
