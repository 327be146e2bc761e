namespace Platform.Physics;

/// <summary>
/// Implemented by components that want OnTriggerEnter. Every component implementing it on the collider's object and on
/// its body's object receives it, enabled or not, after the fixed step's physics.
/// </summary>
public interface ITriggerEnterHandler
{
    /// <summary>Called after the physics step in which a trigger and another collider began to overlap; both sides are told, each with the other collider.</summary>
    void OnTriggerEnter(Collider other);
}
