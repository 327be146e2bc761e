using Platform.Geometry;

namespace Platform.Rendering;

/// <summary>
/// A colour over normalised time (0–1), blended linearly between keys and constant beyond the ends; used for
/// particle colour over life and the colour along a trail.
/// </summary>
public sealed class ColorGradient
{
    private readonly KeyedCurve<Key> _keys;

    /// <summary>Creates a gradient from keys given as (time, colour); times must not decrease.</summary>
    /// <exception cref="ArgumentException">No keys, or times out of order.</exception>
    public ColorGradient(params ReadOnlySpan<(float Time, Color Color)> keys)
    {
        var converted = new Key[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            converted[i] = new Key(keys[i].Time, keys[i].Color);
        }

        _keys = new KeyedCurve<Key>(converted, strictlyRising: false, "gradient");
    }

    /// <summary>A gradient from one colour at 0 to another at 1.</summary>
    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    /// <summary>The colour at time <paramref name="t"/>.</summary>
    public Color Evaluate(float t)
    {
        _keys.Locate(t, out var from, out var to, out var fraction);
        return Color.Lerp(from.Color, to.Color, fraction);
    }

    private readonly record struct Key(float Time, Color Color) : ITimedKey;
}
