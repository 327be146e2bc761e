using System.Numerics;

namespace Platform.UI.Sprites;

/// <summary>Signed distances to simple 2D shapes (negative inside), the building blocks of procedural sprites.</summary>
public static class Sdf
{
    /// <summary>Distance to a disc.</summary>
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    /// <summary>Distance to a ring of the given middle radius and half thickness.</summary>
    public static float Ring(Vector2 p, Vector2 center, float radius, float halfThickness) =>
        MathF.Abs(Vector2.Distance(p, center) - radius) - halfThickness;

    /// <summary>Distance to a box with rounded corners; <paramref name="halfSize"/> includes the rounding.</summary>
    public static float RoundedBox(Vector2 p, Vector2 center, Vector2 halfSize, float cornerRadius)
    {
        var q = Vector2.Abs(p - center) - halfSize + new Vector2(cornerRadius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    }

    /// <summary>Distance to a line segment with round caps, <paramref name="halfThickness"/> wide on each side.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfThickness)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - halfThickness;
    }

    /// <summary>Distance to a simple polygon given by its corners in order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> corners)
    {
        var distance = Vector2.DistanceSquared(p, corners[0]);
        var sign = 1f;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i, i++)
        {
            var edge = corners[j] - corners[i];
            var w = p - corners[i];
            var b = w - (edge * Math.Clamp(Vector2.Dot(w, edge) / Vector2.Dot(edge, edge), 0f, 1f));
            distance = MathF.Min(distance, Vector2.Dot(b, b));
            var c1 = p.Y >= corners[i].Y;
            var c2 = p.Y < corners[j].Y;
            var c3 = (edge.X * w.Y) > (edge.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(distance);
    }

    /// <summary>Distance to the part of the plane on the side of a line that <paramref name="normal"/> points away from.</summary>
    public static float HalfPlane(Vector2 p, Vector2 pointOnLine, Vector2 normal) =>
        Vector2.Dot(p - pointOnLine, Vector2.Normalize(normal));

    /// <summary><paramref name="p"/> turned by <paramref name="degrees"/> clockwise about <paramref name="center"/>.</summary>
    public static Vector2 Rotate(Vector2 p, Vector2 center, float degrees)
    {
        var radians = -degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        var d = p - center;
        return center + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
    }
}
