using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>A sphere around <see cref="Center"/> (local space); its radius scales with the largest axis of the transform's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    /// <summary>Radius in local units; must be 0 or more (0 becomes a tiny sphere).</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere collider's radius must be a finite number of 0 or more.");
            }

            _radius = value;
            OnGeometryChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive() => new SphereShape(_radius);

    internal override void Place(ColliderShape shape, in Matrix4x4 relative)
    {
        ((SphereShape)shape.OriginalShape).Radius = MathF.Max(_radius * JitterMath.MaxAxisScale(relative), JitterMath.MinimumScale);
        shape.Transformation = JMatrix.Identity;
        shape.Translation = Vector3.Transform(_center, relative);
    }
}
