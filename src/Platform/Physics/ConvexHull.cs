using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Builds the engine's convex shape for a set of points. A set thinner than <see cref="MinimumThickness"/> (a flat
/// card, a line, a point) is thickened to that, since the engine needs a hull with volume.
/// </summary>
internal static class ConvexHull
{
    public const float MinimumThickness = 0.01f;

    /// <summary>Above this many points the hull is resampled, since every support query visits every point.</summary>
    private const int MaximumPoints = 256;

    /// <summary>The hull of <paramref name="points"/>, or null when there are none.</summary>
    public static PointCloudShape? Create(ReadOnlySpan<JVector> points)
    {
        if (points.IsEmpty)
        {
            return null;
        }

        if (points.Length > MaximumPoints)
        {
            points = ShapeHelper.SampleHull(points).ToArray();
        }

        var normal = PlaneNormal(points);
        if (normal.LengthSquared() == 0f)
        {
            return new PointCloudShape(Padded(points));
        }

        return Thickness(points, normal) >= MinimumThickness
            ? new PointCloudShape(points)
            : new PointCloudShape(Slab(points, normal));
    }

    /// <summary>
    /// The unit normal of the plane through the first point, the point farthest from it and the point farthest from
    /// that line; zero when the points lie (nearly) on one line.
    /// </summary>
    private static JVector PlaneNormal(ReadOnlySpan<JVector> points)
    {
        var origin = points[0];
        var far = origin;
        foreach (var point in points)
        {
            if ((point - origin).LengthSquared() > (far - origin).LengthSquared())
            {
                far = point;
            }
        }

        var axis = far - origin;
        var best = JVector.Zero;
        foreach (var point in points)
        {
            var candidate = JVector.Cross(axis, point - origin);
            if (candidate.LengthSquared() > best.LengthSquared())
            {
                best = candidate;
            }
        }

        // |axis × offset| is the parallelogram's area: a line-like set has one far thinner than the hull is wide.
        var width = axis.Length();
        return best.Length() > width * MinimumThickness * 0.5f ? JVector.Normalize(best) : JVector.Zero;
    }

    private static float Thickness(ReadOnlySpan<JVector> points, JVector normal)
    {
        float low = float.MaxValue, high = float.MinValue;
        foreach (var point in points)
        {
            var height = JVector.Dot(point, normal);
            low = MathF.Min(low, height);
            high = MathF.Max(high, height);
        }

        return high - low;
    }

    private static JVector[] Slab(ReadOnlySpan<JVector> points, JVector normal)
    {
        var offset = normal * (MinimumThickness * 0.5f);
        var slab = new JVector[points.Length * 2];
        for (var i = 0; i < points.Length; i++)
        {
            slab[2 * i] = points[i] + offset;
            slab[(2 * i) + 1] = points[i] - offset;
        }

        return slab;
    }

    /// <summary>Every point pushed out by half the minimum thickness along each world axis: a line or point gets a body.</summary>
    private static JVector[] Padded(ReadOnlySpan<JVector> points)
    {
        var half = MinimumThickness * 0.5f;
        ReadOnlySpan<JVector> offsets =
        [
            new(half, 0f, 0f), new(-half, 0f, 0f), new(0f, half, 0f), new(0f, -half, 0f), new(0f, 0f, half), new(0f, 0f, -half),
        ];
        var padded = new JVector[points.Length * offsets.Length];
        for (var i = 0; i < points.Length; i++)
        {
            for (var j = 0; j < offsets.Length; j++)
            {
                padded[(i * offsets.Length) + j] = points[i] + offsets[j];
            }
        }

        return padded;
    }
}
