namespace Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> turns its vector into a change of velocity at the next step.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting during the next step only: Δv = F·dt/m.</summary>
    Force,

    /// <summary>An acceleration acting during the next step, whatever the mass: Δv = a·dt.</summary>
    Acceleration,

    /// <summary>An instantaneous impulse: Δv = J/m.</summary>
    Impulse,

    /// <summary>A direct change of velocity, whatever the mass: Δv = v.</summary>
    VelocityChange,
}
