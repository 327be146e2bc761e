using System.Numerics;

namespace Platform.Rendering;

/// <summary>One live particle: where it is (in the system's simulation space), how it moves and how old it is.</summary>
public struct Particle
{
    /// <summary>Position in the simulation space (world, or the system's local space).</summary>
    public Vector3 Position;

    /// <summary>Velocity in units per second in the simulation space.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since birth.</summary>
    public float Age;

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime;

    /// <summary>The size it was born with, before the size over lifetime.</summary>
    public float StartSize;

    /// <summary>The colour it was born with, before the colour over lifetime.</summary>
    public Color StartColor;

    /// <summary>Age as a fraction of the lifetime, 0–1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
