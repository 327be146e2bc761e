using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// One point where two colliders touch, seen from <see cref="ThisCollider"/>: the normal points from
/// <see cref="OtherCollider"/> towards it, and a negative separation is a penetration depth.
/// </summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
