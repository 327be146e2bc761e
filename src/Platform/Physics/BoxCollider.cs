using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in local space: it turns and scales with the transform.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>The middle of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = RequireFinite(value, nameof(Center));
            OnGeometryChanged();
        }
    }

    /// <summary>Full extents in local units; negative components count as positive, zero as very thin.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = RequireFinite(value, nameof(Size));
            OnGeometryChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive() => new BoxShape(PrimitiveSize);

    internal override void Place(ColliderShape shape, in Matrix4x4 relative)
    {
        ((BoxShape)shape.OriginalShape).Size = PrimitiveSize;
        shape.Transformation = JitterMath.Linear(relative);
        shape.Translation = Vector3.Transform(_center, relative);
    }

    private Vector3 PrimitiveSize => Vector3.Max(Vector3.Abs(_size), new Vector3(JitterMath.MinimumScale));
}
