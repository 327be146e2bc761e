namespace Platform.Rendering;

/// <summary>
/// A colour over normalised time (0–1), blended linearly between keys and constant beyond the ends; used for
/// particle colour over life and the colour along a trail.
/// </summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] _keys;

    /// <summary>Creates a gradient from keys given as (time, colour); times must not decrease.</summary>
    /// <exception cref="ArgumentException">No keys, or times out of order.</exception>
    public ColorGradient(params ReadOnlySpan<(float Time, Color Color)> keys)
    {
        if (keys.IsEmpty)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].Time < keys[i - 1].Time)
            {
                throw new ArgumentException($"Gradient key {i} comes before key {i - 1} in time.", nameof(keys));
            }
        }

        _keys = keys.ToArray();
    }

    /// <summary>A gradient from one colour at 0 to another at 1.</summary>
    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>The colour at time <paramref name="t"/>.</summary>
    public Color Evaluate(float t)
    {
        if (t <= _keys[0].Time)
        {
            return _keys[0].Color;
        }

        for (var i = 1; i < _keys.Length; i++)
        {
            var (time, color) = _keys[i];
            if (t <= time)
            {
                var (previousTime, previousColor) = _keys[i - 1];
                var span = time - previousTime;
                return span <= 0f ? color : Color.Lerp(previousColor, color, (t - previousTime) / span);
            }
        }

        return _keys[^1].Color;
    }
}
