namespace Platform.Physics;

/// <summary>Axes along which a <see cref="Rigidbody"/> may not move or about which it may not turn (world axes).</summary>
[Flags]
public enum RigidbodyConstraints
{
    /// <summary>Free to move and turn on every axis.</summary>
    None = 0,

    /// <summary>Does not move along X.</summary>
    FreezePositionX = 1 << 1,

    /// <summary>Does not move along Y.</summary>
    FreezePositionY = 1 << 2,

    /// <summary>Does not move along Z.</summary>
    FreezePositionZ = 1 << 3,

    /// <summary>Does not turn about X.</summary>
    FreezeRotationX = 1 << 4,

    /// <summary>Does not turn about Y.</summary>
    FreezeRotationY = 1 << 5,

    /// <summary>Does not turn about Z.</summary>
    FreezeRotationZ = 1 << 6,

    /// <summary>Does not move at all.</summary>
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,

    /// <summary>Does not turn at all.</summary>
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,

    /// <summary>Neither moves nor turns.</summary>
    FreezeAll = FreezePosition | FreezeRotation,
}
