/*
 * Generates round meshes centred on the origin and standing on the Y axis. Arguments are checked
 * first, then a fresh MeshBuilder is filled and built, so calls share no state. Sphere and capsule
 * only describe rows of latitude and leave the surface to Latitudes; the other shapes combine
 * AddWall, AddCap, AddAnnulus and side faces of their own. Angles grow from +X towards +Z,
 * clockwise seen from above, and the corner order of the triangles relies on that to face
 * outwards.
 */
using System.Numerics;

namespace Platform.Rendering;

public static partial class MeshFactory
{
    /// <summary>A smooth sphere split into <paramref name="segments"/> slices and <paramref name="rings"/> bands.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10)
    {
        RequirePositive(radius, nameof(radius));
        RequireSegments(segments, 3, nameof(segments));
        // With one ring the only band would be both first and last, Latitudes would drop both its
        // triangles, and Build would throw for an empty mesh.
        RequireSegments(rings, 2, nameof(rings));
        var latitudes = new (float Angle, float Y)[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            // The polar angle runs from 0 at the top to π at the bottom, so 10 rings give 11 rows,
            // 18° apart.
            latitudes[i] = (MathF.PI * i / rings, 0f);
        }

        return Latitudes("Sphere", radius, segments, latitudes);
    }

    /// <summary>
    /// A capsule standing on the Y axis: a cylinder of <paramref name="radius"/> capped by half spheres, of full
    /// height <paramref name="height"/> (at least twice the radius).
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int rings = 5)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments, 3, nameof(segments));
        RequireSegments(rings, 1, nameof(rings));
        // Half the length of the straight part: radius 0.5 and height 2 give 0.5. A height below
        // twice the radius is not rejected; it gives 0 here, and the result is a sphere taller
        // than asked.
        var halfCylinder = MathF.Max(0f, (height * 0.5f) - radius);
        var latitudes = new (float Angle, float Y)[(rings + 1) * 2];
        for (var i = 0; i <= rings; i++)
        {
            // The equator appears twice, as the last upper row and the first lower row, both at
            // 90° but shifted up and down by halfCylinder. The band between those two rows becomes
            // the cylinder wall.
            latitudes[i] = (MathF.PI * 0.5f * i / rings, halfCylinder);
            latitudes[rings + 1 + i] = (MathF.PI * 0.5f * (1f + ((float)i / rings)), -halfCylinder);
        }

        return Latitudes("Capsule", radius, segments, latitudes);
    }

    /// <summary>A cylinder on the Y axis with smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16)
    {
        RequireSegments(segments, 3, nameof(segments));
        return Prism("Cylinder", radius, height, segments, smoothSides: true);
    }

    /// <summary>
    /// A six-sided prism on the Y axis with sharp sides; <paramref name="radius"/> is the distance to a corner,
    /// and the first corner points along +X.
    /// </summary>
    public static Mesh HexagonalPrism(float radius, float height) =>
        Prism("HexagonalPrism", radius, height, 6, smoothSides: false);

    /// <summary>A cone on the Y axis: a flat base at −height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireSegments(segments, 3, nameof(segments));
        var half = height * 0.5f;
        var builder = new MeshBuilder();
        var step = MathF.Tau / segments;
        for (var k = 0; k < segments; k++)
        {
            // Each side has its own tip vertex, because the tip has no single normal; it takes the
            // one halfway between the two base corners.
            float a0 = k * step, a1 = (k + 1) * step, mid = (k + 0.5f) * step;
            var b0 = builder.AddVertex(OnCircle(a0, radius, -half), ConeNormal(a0, radius, height));
            var tip = builder.AddVertex(new Vector3(0f, half, 0f), ConeNormal(mid, radius, height));
            var b1 = builder.AddVertex(OnCircle(a1, radius, -half), ConeNormal(a1, radius, height));
            builder.AddTriangle(b0, tip, b1);
        }

        AddCap(builder, radius, -half, segments, -Vector3.UnitY);
        return builder.Build("Cone");
    }

    /// <summary>
    /// A ring around the Y axis between two radii. With a height of 0 it is a flat band facing +Y; otherwise a
    /// closed band with top, bottom, outer and inner walls.
    /// </summary>
    public static Mesh Ring(float innerRadius, float outerRadius, float height = 0f, int segments = 32)
    {
        RequirePositive(innerRadius, nameof(innerRadius));
        RequireSegments(segments, 3, nameof(segments));
        // The negated comparison also rejects NaN, which a plain outerRadius <= innerRadius would
        // let through.
        if (!(outerRadius > innerRadius) || !float.IsFinite(outerRadius))
        {
            throw new ArgumentOutOfRangeException(nameof(outerRadius), outerRadius, "The outer radius must be larger than the inner radius.");
        }

        if (!(height >= 0f) || !float.IsFinite(height))
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, "The height must be 0 or more.");
        }

        var half = height * 0.5f;
        var builder = new MeshBuilder();
        AddAnnulus(builder, innerRadius, outerRadius, half, segments, Vector3.UnitY);
        // At height 0 the upward band alone is the whole mesh, so it cannot be seen from below
        // where back faces are culled.
        if (height > 0f)
        {
            AddAnnulus(builder, innerRadius, outerRadius, -half, segments, -Vector3.UnitY);
            AddWall(builder, outerRadius, -half, half, segments, outward: true);
            AddWall(builder, innerRadius, -half, half, segments, outward: false);
        }

        return builder.Build("Ring");
    }

    /// <summary>
    /// Does not check the side count; callers must pass at least 3. Smooth sides share vertices
    /// with radial normals, while sharp sides get four vertices and one face normal each.
    /// </summary>
    private static Mesh Prism(string name, float radius, float height, int sides, bool smoothSides)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        var half = height * 0.5f;
        var builder = new MeshBuilder();
        if (smoothSides)
        {
            AddWall(builder, radius, -half, half, sides, outward: true);
        }
        else
        {
            var step = MathF.Tau / sides;
            for (var k = 0; k < sides; k++)
            {
                float a0 = k * step, a1 = (k + 1) * step;
                builder.AddFlatQuad(
                    OnCircle(a0, radius, -half), OnCircle(a0, radius, half),
                    OnCircle(a1, radius, half), OnCircle(a1, radius, -half));
            }
        }

        // Caps add their own vertices rather than reuse the wall's, which keeps the rim a hard
        // edge in the shading.
        AddCap(builder, radius, half, sides, Vector3.UnitY);
        AddCap(builder, radius, -half, sides, -Vector3.UnitY);
        return builder.Build(name);
    }

    // A surface of revolution through rows of (polar angle from +Y, vertical offset); the first and last rows
    // are poles, where only the non-degenerate triangle of each quad is kept.
    private static Mesh Latitudes(string name, float radius, int segments, (float Angle, float Y)[] rows)
    {
        var builder = new MeshBuilder();
        // The last column repeats the first at a full turn, so a + 1 needs no wrap-around. A
        // sphere of 16 segments and 10 rings thus has 17 × 11 = 187 vertices.
        var columns = segments + 1;
        foreach (var (angle, y) in rows)
        {
            for (var j = 0; j <= segments; j++)
            {
                var longitude = MathF.Tau * j / segments;
                var normal = new Vector3(
                    MathF.Sin(angle) * MathF.Cos(longitude),
                    MathF.Cos(angle),
                    MathF.Sin(angle) * MathF.Sin(longitude));
                builder.AddVertex((normal * radius) + new Vector3(0f, y, 0f), normal);
            }
        }

        for (var i = 0; i < rows.Length - 1; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = (i * columns) + j;
                var b = a + columns;
                // In the top row a and a + 1 are the same point, so this triangle would have no
                // area.
                if (i != 0)
                {
                    builder.AddTriangle(a, a + 1, b + 1);
                }

                // Likewise b and b + 1 meet at the bottom pole.
                if (i != rows.Length - 2)
                {
                    builder.AddTriangle(a, b + 1, b);
                }
            }
        }

        return builder.Build(name);
    }

    /// <summary>
    /// Perpendicular to the slanted side: radius 3 and height 4 give 0.8 outwards and 0.6 upwards.
    /// </summary>
    private static Vector3 ConeNormal(float angle, float radius, float height) =>
        Vector3.Normalize(new Vector3(MathF.Cos(angle) * height, radius, MathF.Sin(angle) * height));

    /// <summary>
    /// Builds a fan around a centre vertex. The sign of normal.Y picks the winding, so the normal
    /// must point straight up or down.
    /// </summary>
    private static void AddCap(MeshBuilder builder, float radius, float y, int sides, Vector3 normal)
    {
        var center = builder.AddVertex(new Vector3(0f, y, 0f), normal);
        var first = builder.VertexCount;
        for (var k = 0; k < sides; k++)
        {
            builder.AddVertex(OnCircle(MathF.Tau * k / sides, radius, y), normal);
        }

        for (var k = 0; k < sides; k++)
        {
            // The modulo closes the fan: with 6 sides, corner 5 joins back to corner 0.
            int current = first + k, next = first + ((k + 1) % sides);
            if (normal.Y > 0f)
            {
                builder.AddTriangle(center, next, current);
            }
            else
            {
                builder.AddTriangle(center, current, next);
            }
        }
    }

    /// <summary>
    /// Vertices alternate bottom and top, so step k starts at first + 2k. The seam pair is stored
    /// twice, giving 2 × (segments + 1) vertices.
    /// </summary>
    private static void AddWall(MeshBuilder builder, float radius, float bottom, float top, int segments, bool outward)
    {
        var first = builder.VertexCount;
        for (var k = 0; k <= segments; k++)
        {
            var angle = MathF.Tau * k / segments;
            // The normal and the quad order below must flip together, or an inner wall would be
            // lit from the wrong side or face away.
            var normal = outward ? Radial(angle) : -Radial(angle);
            builder.AddVertex(OnCircle(angle, radius, bottom), normal);
            builder.AddVertex(OnCircle(angle, radius, top), normal);
        }

        for (var k = 0; k < segments; k++)
        {
            int b0 = first + (k * 2), t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            if (outward)
            {
                builder.AddQuad(b0, t0, t1, b1);
            }
            else
            {
                builder.AddQuad(b0, b1, t1, t0);
            }
        }
    }

    /// <summary>
    /// Uses the same paired layout as AddWall, with inner and outer points in place of bottom and
    /// top.
    /// </summary>
    private static void AddAnnulus(MeshBuilder builder, float inner, float outer, float y, int segments, Vector3 normal)
    {
        var first = builder.VertexCount;
        for (var k = 0; k <= segments; k++)
        {
            var angle = MathF.Tau * k / segments;
            builder.AddVertex(OnCircle(angle, inner, y), normal);
            builder.AddVertex(OnCircle(angle, outer, y), normal);
        }

        for (var k = 0; k < segments; k++)
        {
            int i0 = first + (k * 2), o0 = i0 + 1, i1 = i0 + 2, o1 = i0 + 3;
            if (normal.Y > 0f)
            {
                builder.AddQuad(i0, i1, o1, o0);
            }
            else
            {
                builder.AddQuad(i0, o0, o1, i1);
            }
        }
    }
}
