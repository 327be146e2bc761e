namespace Platform.Physics;

/// <summary>One contact report for one side of a pair: what happened to <see cref="Self"/>, and with whom.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider Self, Collider Other, Collision? Collision);
