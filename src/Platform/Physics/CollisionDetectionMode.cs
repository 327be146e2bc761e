namespace Platform.Physics;

/// <summary>How hard a <see cref="Rigidbody"/> tries not to pass through thin or fast-approaching colliders.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at the end of each step only.</summary>
    Discrete,

    /// <summary>Continuous detection (swept contacts) for this body.</summary>
    Continuous,

    /// <summary>Continuous detection, meant for fast bodies hitting other moving bodies.</summary>
    ContinuousDynamic,

    /// <summary>Continuous detection, also available to kinematic bodies.</summary>
    ContinuousSpeculative,
}
