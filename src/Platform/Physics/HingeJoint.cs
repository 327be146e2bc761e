using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using EngineHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Platform.Physics;

/// <summary>
/// Lets the body turn only about <see cref="Joint.Axis"/> through <see cref="Joint.Anchor"/>, within
/// <see cref="Limits"/> when <see cref="UseLimits"/> is on. Angles are positive for a turn about the axis by the
/// right-hand rule, measured from the rest pose.
/// </summary>
/// <remarks>
/// The game's ragdolls use <see cref="CharacterJoint"/> only. The hinge stays because it is the simplest joint of the
/// platform's physics (one axis, one angle range) for whatever needs a door, a lever or a wheel, and the joint tests
/// check through it what every joint does: holding its anchor, its limits, and letting go once it is destroyed.
/// </remarks>
public sealed class HingeJoint : Joint
{
    private JointLimits _limits;
    private bool _useLimits;

    /// <summary>Whether <see cref="Limits"/> hold; without them the body turns freely about the axis.</summary>
    public bool UseLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            OnChanged();
        }
    }

    /// <summary>The allowed range in degrees, each end between −180 and 180, the minimum not above the maximum.</summary>
    public JointLimits Limits
    {
        get => _limits;
        set
        {
            RequireAngle(value.Min, -180f, 180f, nameof(value));
            RequireAngle(value.Max, value.Min, 180f, nameof(value));
            _limits = value;
            OnChanged();
        }
    }

    private protected override void CreateConstraints(World world, RigidBody connected, RigidBody own, Vector3 anchor, Vector3 axis, List<Constraint> into)
    {
        var range = _useLimits ? AngularLimit.FromDegree(_limits.Min, _limits.Max) : AngularLimit.Full;
        var hinge = new EngineHinge(world, connected, own, anchor, axis, range);
        foreach (var constraint in hinge.Constraints)
        {
            into.Add(constraint);
        }
    }
}
