using Platform.Geometry;

namespace Platform.Animation;

/// <summary>
/// A value over time made of keys joined by cubic Hermite segments. Before the first key it holds the first value,
/// after the last key the last value.
/// </summary>
public sealed class AnimationCurve
{
    private readonly KeyedCurve<Keyframe> _keys;

    /// <summary>A curve through <paramref name="keys"/> with their own tangents; times must rise strictly.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = new KeyedCurve<Keyframe>(keys, strictlyRising: true, "curve");
    }

    /// <summary>The keys, in time order.</summary>
    public ReadOnlySpan<Keyframe> Keys => _keys.Keys;

    /// <summary>Time of the last key.</summary>
    public float Duration => _keys.EndTime;

    /// <summary>A curve that moves in straight lines from point to point.</summary>
    public static AnimationCurve Linear(params ReadOnlySpan<(float Time, float Value)> points)
    {
        var keys = ToKeys(points);
        for (var i = 0; i < keys.Length; i++)
        {
            var inSlope = i > 0 ? Slope(keys[i - 1], keys[i]) : 0f;
            var outSlope = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1]) : 0f;
            keys[i] = keys[i] with { InTangent = i > 0 ? inSlope : outSlope, OutTangent = i < keys.Length - 1 ? outSlope : inSlope };
        }

        return new AnimationCurve(keys);
    }

    /// <summary>
    /// A curve that passes smoothly through the points: each inner key takes the slope between its neighbours,
    /// the first and last keys are flat.
    /// </summary>
    public static AnimationCurve Smooth(params ReadOnlySpan<(float Time, float Value)> points)
    {
        var keys = ToKeys(points);
        for (var i = 1; i < keys.Length - 1; i++)
        {
            var slope = Slope(keys[i - 1], keys[i + 1]);
            keys[i] = keys[i] with { InTangent = slope, OutTangent = slope };
        }

        return new AnimationCurve(keys);
    }

    /// <summary>The value at <paramref name="time"/> seconds.</summary>
    public float Evaluate(float time)
    {
        _keys.Locate(time, out var a, out var b, out var s);
        if (s <= 0f)
        {
            return a.Value;
        }

        var span = b.Time - a.Time;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2f * s3) - (3f * s2) + 1f) * a.Value)
            + ((s3 - (2f * s2) + s) * a.OutTangent * span)
            + (((-2f * s3) + (3f * s2)) * b.Value)
            + ((s3 - s2) * b.InTangent * span);
    }

    private static Keyframe[] ToKeys(ReadOnlySpan<(float Time, float Value)> points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            keys[i] = new Keyframe(points[i].Time, points[i].Value);
        }

        return keys;
    }

    private static float Slope(Keyframe a, Keyframe b) => (b.Value - a.Value) / (b.Time - a.Time);
}
