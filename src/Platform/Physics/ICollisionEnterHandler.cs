namespace Platform.Physics;

/// <summary>
/// Implemented by components that want OnCollisionEnter. Every component implementing it on the collider's object and on
/// its body's object receives it, enabled or not, after the fixed step's physics.
/// </summary>
public interface ICollisionEnterHandler
{
    /// <summary>Called after the physics step in which this object's collider began touching another.</summary>
    void OnCollisionEnter(Collision collision);
}
