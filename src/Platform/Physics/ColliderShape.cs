using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// The engine shape of one collider: its primitive placed, turned and scaled into the frame of the body that
/// carries it, tagged with the collider so filters and queries can find their way back.
/// </summary>
internal sealed class ColliderShape(RigidBodyShape primitive, Collider owner)
    : TransformedShape(primitive, JVector.Zero, JMatrix.Identity)
{
    public Collider Owner { get; } = owner;
}
