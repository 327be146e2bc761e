using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;

namespace Platform.Physics;

/// <summary>
/// A ball-and-socket joint for ragdoll limbs: the bodies share the pivot at <see cref="Joint.Anchor"/>; the twist
/// axis (<see cref="Joint.Axis"/>) may swing away from its rest direction by up to <see cref="SwingLimit"/> degrees
/// and twist about itself between <see cref="LowTwistLimit"/> and <see cref="HighTwistLimit"/>.
/// </summary>
public sealed class CharacterJoint : Joint
{
    private float _swingLimit = 40f;
    private float _lowTwistLimit = -20f;
    private float _highTwistLimit = 70f;

    /// <summary>The largest swing of the twist axis, in degrees (more than 0, at most 180 = free).</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set
        {
            if (!(value > 0f && value <= 180f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A swing limit lies above 0 and at most 180 degrees.");
            }

            _swingLimit = value;
            OnChanged();
        }
    }

    /// <summary>One end of the twist range, in degrees (−180 to 180); the other is <see cref="HighTwistLimit"/>.</summary>
    public float LowTwistLimit
    {
        get => _lowTwistLimit;
        set
        {
            _lowTwistLimit = RequireAngle(value, -180f, 180f, nameof(value));
            OnChanged();
        }
    }

    /// <summary>The other end of the twist range, in degrees (−180 to 180).</summary>
    public float HighTwistLimit
    {
        get => _highTwistLimit;
        set
        {
            _highTwistLimit = RequireAngle(value, -180f, 180f, nameof(value));
            OnChanged();
        }
    }

    private protected override void CreateConstraints(World world, RigidBody connected, RigidBody own, Vector3 anchor, Vector3 axis, List<Constraint> into)
    {
        var socket = world.CreateConstraint<BallSocket>(connected, own);
        socket.Initialize(anchor);
        into.Add(socket);

        if (_swingLimit < 180f)
        {
            var swing = world.CreateConstraint<ConeLimit>(connected, own);
            swing.Initialize(axis, AngularLimit.FromDegree(0f, _swingLimit));
            into.Add(swing);
        }

        var twist = world.CreateConstraint<TwistAngle>(connected, own);
        twist.Initialize(axis, axis, AngularLimit.FromDegree(MathF.Min(_lowTwistLimit, _highTwistLimit), MathF.Max(_lowTwistLimit, _highTwistLimit)));
        into.Add(twist);
    }
}
