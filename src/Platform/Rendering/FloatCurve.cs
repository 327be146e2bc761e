using Platform.Geometry;

namespace Platform.Rendering;

/// <summary>
/// A value over normalised time (0–1), linear between keys and constant beyond the first and last key;
/// used for sizes over a particle's life and widths along a trail.
/// </summary>
public sealed class FloatCurve : LinearCurve<float>
{
    /// <summary>Creates a curve from keys given as (time, value); times must not decrease.</summary>
    /// <exception cref="ArgumentException">No keys, or times out of order.</exception>
    public FloatCurve(params ReadOnlySpan<(float Time, float Value)> keys)
        : base(keys, "curve")
    {
    }

    /// <summary>A curve that keeps one value.</summary>
    public static FloatCurve Constant(float value) => new((0f, value));

    /// <summary>A straight line from <paramref name="start"/> at 0 to <paramref name="end"/> at 1.</summary>
    public static FloatCurve Linear(float start, float end) => new((0f, start), (1f, end));

    /// <inheritdoc />
    protected override float Blend(float from, float to, float fraction) => from + ((to - from) * fraction);
}
