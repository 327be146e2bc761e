using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// The convex hull of a mesh's vertices (local space), turned and scaled with the transform. Give it the vertices
/// with <see cref="SetVertices"/>; until then it collides with nothing. A flat or degenerate set of vertices becomes
/// a thin slab rather than an error, so any mesh can be broken into physical pieces.
/// </summary>
public sealed class MeshCollider : Collider
{
    private JVector[] _vertices = [];

    /// <summary>How many vertices the hull was built from.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Replaces the vertices the hull is built from.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        var copy = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            copy[i] = RequireFinite(vertices[i], "vertices");
        }

        _vertices = copy;
        OnPrimitiveChanged();
    }

    internal override RigidBodyShape? CreatePrimitive() => ConvexHull.Create(_vertices);

    internal override void Place(ColliderShape shape, in Matrix4x4 relative)
    {
        shape.Transformation = JitterMath.Linear(relative);
        shape.Translation = relative.Translation;
    }
}
