namespace Platform.Rendering;

/// <summary>
/// A value over normalised time (0–1), linear between keys and constant beyond the first and last key;
/// used for sizes over a particle's life and widths along a trail.
/// </summary>
public sealed class FloatCurve
{
    private readonly (float Time, float Value)[] _keys;

    /// <summary>Creates a curve from keys given as (time, value); times must not decrease.</summary>
    /// <exception cref="ArgumentException">No keys, or times out of order.</exception>
    public FloatCurve(params ReadOnlySpan<(float Time, float Value)> keys)
    {
        if (keys.IsEmpty)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"Curve key {i} comes before key {i - 1} in time.", nameof(keys));
            }
        }

        _keys = keys.ToArray();
    }

    /// <summary>A curve that keeps one value.</summary>
    public static FloatCurve Constant(float value) => new((0f, value));

    /// <summary>A straight line from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static FloatCurve Linear(float start, float end) => new((0f, start), (1f, end));

    /// <summary>The value at time <paramref name="t"/>.</summary>
    public float Evaluate(float t)
    {
        if (t <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            var (time, value) = _keys[i];
            if (t <= time)
            {
                var (previousTime, previousValue) = _keys[i - 1];
                var span = time - previousTime;
                return span <= 0f ? value : previousValue + ((value - previousValue) * (t - previousTime) / span);
            }
        }

        return _keys[^1].Value;
    }
}
