namespace Platform.Physics;

/// <summary>The four contact reports a physics step can produce.</summary>
internal enum PhysicsEventKind
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
}
