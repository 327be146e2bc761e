using Platform.Geometry;

namespace Platform.Rendering;

/// <summary>
/// A colour over normalised time (0–1), blended linearly between keys and constant beyond the ends; used for
/// particle colour over life and the colour along a trail.
/// </summary>
public sealed class ColorGradient : LinearCurve<Color>
{
    /// <summary>Creates a gradient from keys given as (time, colour); times must not decrease.</summary>
    /// <exception cref="ArgumentException">No keys, or times out of order.</exception>
    public ColorGradient(params ReadOnlySpan<(float Time, Color Color)> keys)
        : base(keys, "gradient")
    {
    }

    /// <summary>A gradient from one colour at 0 to another at 1.</summary>
    public static ColorGradient Between(Color start, Color end) => new((0f, start), (1f, end));

    /// <inheritdoc />
    protected override Color Blend(Color from, Color to, float fraction) => Color.Lerp(from, to, fraction);
}
