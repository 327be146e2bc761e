using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>
/// Keeps a simulated body from running away with the world. A body squeezed between immovable ones can be given ever
/// larger velocities by the solver until its pose is no longer a number, and a world holding such a body may never
/// finish a step again. After every step a body faster than <see cref="MaxSpeed"/> or spinning faster than
/// <see cref="MaxAngularSpeed"/> is slowed to that limit, and a body whose state is no longer finite is put back at its
/// last pose, at rest.
/// </summary>
internal static class RunawayGuard
{
    /// <summary>Metres per second; far above anything thrown in play (a launch reaches a few tens).</summary>
    public const float MaxSpeed = 500f;

    /// <summary>Radians per second.</summary>
    public const float MaxAngularSpeed = 100f;

    /// <summary>Restrains <paramref name="body"/>; true when its state was not finite and it was put back at <paramref name="lastPose"/>.</summary>
    public static bool Restrain(RigidBody body, (Vector3 Position, Quaternion Rotation) lastPose)
    {
        Vector3 position = body.Position;
        Vector3 velocity = body.Velocity;
        Vector3 angularVelocity = body.AngularVelocity;
        JQuaternion orientation = body.Orientation;
        if (!IsFinite(position) || !IsFinite(velocity) || !IsFinite(angularVelocity)
            || !float.IsFinite(orientation.X + orientation.Y + orientation.Z + orientation.W))
        {
            body.Position = lastPose.Position;
            body.Orientation = lastPose.Rotation;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return true;
        }

        if (velocity.LengthSquared() > MaxSpeed * MaxSpeed)
        {
            body.Velocity = Vector3.Normalize(velocity) * MaxSpeed;
        }

        if (angularVelocity.LengthSquared() > MaxAngularSpeed * MaxAngularSpeed)
        {
            body.AngularVelocity = Vector3.Normalize(angularVelocity) * MaxAngularSpeed;
        }

        return false;
    }

    private static bool IsFinite(Vector3 value) => float.IsFinite(value.X + value.Y + value.Z);
}
