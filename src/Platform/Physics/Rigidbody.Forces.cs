using System.Numerics;

namespace Platform.Physics;

public sealed partial class Rigidbody
{
    private Vector3 _force;
    private Vector3 _impulse;
    private Vector3 _acceleration;
    private Vector3 _velocityChange;

    /// <summary>
    /// Adds <paramref name="force"/> (world space) for the next fixed step, read as <paramref name="mode"/> says;
    /// what was added before the step is summed, applied once, and then forgotten. Ignored while kinematic.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        RequireFinite(force, nameof(force));
        if (_isKinematic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                _impulse += force;
                break;
            case ForceMode.VelocityChange:
                _velocityChange += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>Turns what was added since the last step into a change of velocity for a step of <paramref name="dt"/> seconds.</summary>
    internal void ApplyForces(float dt)
    {
        if (Body is null)
        {
            return;
        }

        if (_drag > 0f && !_isKinematic && Body.IsActive)
        {
            Body.Velocity *= 1f / (1f + (_drag * dt));
        }

        if (_force == Vector3.Zero && _impulse == Vector3.Zero && _acceleration == Vector3.Zero && _velocityChange == Vector3.Zero)
        {
            return;
        }

        var change = ((_force * dt) + _impulse) / _mass + (_acceleration * dt) + _velocityChange;
        ClearForces();
        Body.Velocity += change;
        WakeUp();
    }

    private void ClearForces()
    {
        _force = Vector3.Zero;
        _impulse = Vector3.Zero;
        _acceleration = Vector3.Zero;
        _velocityChange = Vector3.Zero;
    }
}
