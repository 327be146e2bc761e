namespace Platform.Physics;

/// <summary>
/// Implemented by components that want OnTriggerExit. Every component implementing it on the collider's object and on
/// its body's object receives it, enabled or not, after the fixed step's physics.
/// </summary>
public interface ITriggerExitHandler
{
    /// <summary>Called after the physics step in which a trigger and another collider stopped overlapping.</summary>
    void OnTriggerExit(Collider other);
}
