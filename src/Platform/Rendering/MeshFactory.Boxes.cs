using System.Numerics;

namespace Platform.Rendering;

public static partial class MeshFactory
{
    // Each face as (normal, u, v) with u × v = normal, so corners taken in u-then-v order are counter-clockwise.
    private static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>A box of the given full size with sharp edges.</summary>
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var half = size * 0.5f;
        var builder = new MeshBuilder();
        foreach (var (normal, u, v) in BoxFaces)
        {
            var center = normal * half;
            var du = u * half;
            var dv = v * half;
            builder.AddFlatQuad(center - du - dv, center + du - dv, center + du + dv, center - du + dv);
        }

        return builder.Build("Box");
    }

    /// <summary>
    /// A box of the given full size whose edges and corners are rounded with <paramref name="radius"/>
    /// (clamped to half the smallest side), each rounding split into <paramref name="segments"/> steps.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        RequirePositive(radius, nameof(radius));
        RequireSegments(segments, 1, nameof(segments));
        var half = size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        var builder = new MeshBuilder();
        foreach (var (normal, u, v) in BoxFaces)
        {
            var uSamples = RoundedSamples(Vector3.Dot(Vector3.Abs(u), half), radius, segments);
            var vSamples = RoundedSamples(Vector3.Dot(Vector3.Abs(v), half), radius, segments);
            var first = builder.VertexCount;
            foreach (var sv in vSamples)
            {
                foreach (var su in uSamples)
                {
                    var onBox = (normal * half) + (u * su) + (v * sv);
                    var core = Vector3.Clamp(onBox, -inner, inner);
                    var offset = onBox - core;
                    var n = offset.LengthSquared() > 0f ? Vector3.Normalize(offset) : normal;
                    builder.AddVertex(core + (n * radius), n);
                }
            }

            var columns = uSamples.Length;
            for (var j = 0; j < vSamples.Length - 1; j++)
            {
                for (var i = 0; i < columns - 1; i++)
                {
                    var a = first + (j * columns) + i;
                    builder.AddQuad(a, a + 1, a + 1 + columns, a + columns);
                }
            }
        }

        return builder.Build("RoundedBox");
    }

    /// <summary>A flat rectangle on the XZ plane facing +Y, split into a grid of quads.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        RequirePositive(width, nameof(width));
        RequirePositive(depth, nameof(depth));
        RequireSegments(subdivisions, 1, nameof(subdivisions));
        var builder = new MeshBuilder();
        var columns = subdivisions + 1;
        for (var j = 0; j <= subdivisions; j++)
        {
            for (var i = 0; i <= subdivisions; i++)
            {
                var x = (((float)i / subdivisions) - 0.5f) * width;
                var z = (((float)j / subdivisions) - 0.5f) * depth;
                builder.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY);
            }
        }

        for (var j = 0; j < subdivisions; j++)
        {
            for (var i = 0; i < subdivisions; i++)
            {
                var a = (j * columns) + i;
                builder.AddQuad(a, a + columns, a + columns + 1, a + 1);
            }
        }

        return builder.Build("Plane");
    }

    // Positions along one face axis of half-length `half`: the rounded band at each end is sampled at equal
    // angles (the face covers 45° of each 90° rounding, the neighbouring face the rest).
    private static float[] RoundedSamples(float half, float radius, int segments)
    {
        var flat = half - radius;
        var samples = new List<float>((segments + 1) * 2);
        for (var k = 0; k <= segments; k++)
        {
            var angle = MathF.PI / 4f * (segments - k) / segments;
            samples.Add(-flat - (radius * MathF.Tan(angle)));
        }

        for (var k = 0; k <= segments; k++)
        {
            var angle = MathF.PI / 4f * k / segments;
            var value = flat + (radius * MathF.Tan(angle));
            if (value > samples[^1])
            {
                samples.Add(value);
            }
        }

        return [.. samples];
    }
}
