namespace Platform.Rendering;

/// <summary>Whether live particles stay where they were born or move along with the system's object.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the object (a ring that follows its unit).</summary>
    Local,

    /// <summary>Particles stay in the world once born (sparks left behind).</summary>
    World,
}
