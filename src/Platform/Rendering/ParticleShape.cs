namespace Platform.Rendering;

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Inside a sphere (or on its surface with emission from the shell), flying outward from its centre.</summary>
    Sphere,

    /// <summary>
    /// On a disc around the system's local +Y axis (or its rim with emission from the shell), flying up and
    /// outward within the cone angle.
    /// </summary>
    Cone,
}
