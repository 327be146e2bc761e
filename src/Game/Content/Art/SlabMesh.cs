using System.Numerics;
using Platform.Rendering;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// Flat low-poly slabs from a convex outline in the XZ plane: a light top with a darker rim band round its edge, and
/// sides in a third colour. The top face lies at y = 0, the slab hangs below it.
/// </summary>
public static class SlabMesh
{
    /// <summary>A regular polygon of <paramref name="sides"/> corners on a circle of <paramref name="radius"/>, turned by <paramref name="turnDegrees"/>.</summary>
    public static Vector2[] RegularPolygon(int sides, float radius, float turnDegrees = 0f)
    {
        var corners = new Vector2[sides];
        var turn = turnDegrees * MathF.PI / 180f;
        for (var k = 0; k < sides; k++)
        {
            var angle = turn + (MathF.Tau * k / sides);
            corners[k] = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }

        return corners;
    }

    /// <summary>A rectangle with its corners cut by <paramref name="corner"/>, centred on the origin.</summary>
    public static Vector2[] CutRectangle(float width, float depth, float corner)
    {
        float x = width * 0.5f, z = depth * 0.5f;
        return
        [
            new(x, z - corner), new(x - corner, z), new(-x + corner, z), new(-x, z - corner),
            new(-x, -z + corner), new(-x + corner, -z), new(x - corner, -z), new(x, -z + corner),
        ];
    }

    /// <summary>The corners of the slab of <paramref name="outline"/>, for its convex collider: the top ring at y = 0, then the bottom ring.</summary>
    public static Vector3[] Corners(ReadOnlySpan<Vector2> outline, float thickness)
    {
        var corners = new Vector3[outline.Length * 2];
        for (var index = 0; index < outline.Length; index++)
        {
            corners[index] = At(outline[index], 0f);
            corners[outline.Length + index] = At(outline[index], -thickness);
        }

        return corners;
    }

    /// <summary>
    /// The slab mesh of <paramref name="outline"/> (counter-clockwise seen from above is not required). A positive
    /// <paramref name="rimStep"/> lowers the rim band that far below the top, joined to it by a thin step in the top's
    /// colour: where slabs overlap, each one's top then lies over the others' rims instead of fighting them for the
    /// same depth.
    /// </summary>
    public static Mesh Build(string name, ReadOnlySpan<Vector2> outline, float thickness, float rimWidth, Color top, Color rim, Color side, float rimStep = 0f)
    {
        var builder = new MeshBuilder();
        var count = outline.Length;
        var center = Vector2.Zero;
        foreach (var corner in outline)
        {
            center += corner / count;
        }

        var inner = new Vector2[count];
        for (var k = 0; k < count; k++)
        {
            var away = outline[k] - center;
            var length = away.Length();
            inner[k] = length > rimWidth ? center + (away * ((length - rimWidth) / length)) : center;
        }

        var middle = builder.AddVertex(new Vector3(center.X, 0f, center.Y), Vector3.UnitY, top);
        var firstInner = builder.VertexCount;
        for (var k = 0; k < count; k++)
        {
            builder.AddVertex(At(inner[k], 0f), Vector3.UnitY, top);
        }

        var centerTop = At(center, 0f);
        for (var k = 0; k < count; k++)
        {
            var next = (k + 1) % count;
            AddFacing(builder, (middle, centerTop), (firstInner + k, At(inner[k], 0f)), (firstInner + next, At(inner[next], 0f)), Vector3.UnitY);
        }

        var rimTop = -rimStep;
        for (var k = 0; k < count; k++)
        {
            var next = (k + 1) % count;
            if (rimStep > 0f)
            {
                AddQuad(builder, [At(inner[k], 0f), At(inner[k], rimTop), At(inner[next], rimTop), At(inner[next], 0f)], Outward(inner[k], inner[next], center), top);
            }

            AddQuad(builder, [At(inner[k], rimTop), At(outline[k], rimTop), At(outline[next], rimTop), At(inner[next], rimTop)], Vector3.UnitY, rim);
            AddQuad(builder, [At(outline[k], rimTop), At(outline[k], -thickness), At(outline[next], -thickness), At(outline[next], rimTop)], Outward(outline[k], outline[next], center), side);
        }

        var bottom = builder.AddVertex(At(center, -thickness), -Vector3.UnitY, side);
        var firstBottom = builder.VertexCount;
        for (var k = 0; k < count; k++)
        {
            builder.AddVertex(At(outline[k], -thickness), -Vector3.UnitY, side);
        }

        var centerBottom = At(center, -thickness);
        for (var k = 0; k < count; k++)
        {
            var next = (k + 1) % count;
            AddFacing(builder, (bottom, centerBottom), (firstBottom + k, At(outline[k], -thickness)), (firstBottom + next, At(outline[next], -thickness)), -Vector3.UnitY);
        }

        return builder.Build(name);
    }

    private static Vector3 At(Vector2 point, float y) => new(point.X, y, point.Y);

    // The horizontal normal of the edge from a to b that points away from the slab's centre.
    private static Vector3 Outward(Vector2 a, Vector2 b, Vector2 center)
    {
        var edge = b - a;
        var outward = Vector3.Normalize(new Vector3(edge.Y, 0f, -edge.X));
        return Vector2.Dot(new Vector2(outward.X, outward.Z), ((a + b) * 0.5f) - center) < 0f ? -outward : outward;
    }

    // A quad of one flat colour and normal, wound so that it faces along the normal.
    private static void AddQuad(MeshBuilder builder, ReadOnlySpan<Vector3> corners, Vector3 normal, Color color)
    {
        var first = builder.VertexCount;
        foreach (var corner in corners)
        {
            builder.AddVertex(corner, normal, color);
        }

        AddFacing(builder, (first, corners[0]), (first + 1, corners[1]), (first + 2, corners[2]), normal);
        AddFacing(builder, (first, corners[0]), (first + 2, corners[2]), (first + 3, corners[3]), normal);
    }

    // Triangles are counter-clockwise seen from the front; the outline may run either way, so each one is turned to face the normal.
    private static void AddFacing(MeshBuilder builder, (int Index, Vector3 Position) a, (int Index, Vector3 Position) b, (int Index, Vector3 Position) c, Vector3 normal)
    {
        var facing = Vector3.Dot(Vector3.Cross(b.Position - a.Position, c.Position - a.Position), normal);
        if (facing >= 0f)
        {
            builder.AddTriangle(a.Index, b.Index, c.Index);
        }
        else
        {
            builder.AddTriangle(a.Index, c.Index, b.Index);
        }
    }
}
