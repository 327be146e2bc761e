namespace Platform.Physics;

/// <summary>
/// Implemented by components that want OnCollisionExit. Every component implementing it on the collider's object and on
/// its body's object receives it, enabled or not, after the fixed step's physics.
/// </summary>
public interface ICollisionExitHandler
{
    /// <summary>Called after the physics step in which this object's collider stopped touching another; the report has no contact points.</summary>
    void OnCollisionExit(Collision collision);
}
