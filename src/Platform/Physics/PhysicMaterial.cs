namespace Platform.Physics;

/// <summary>
/// Surface properties of a collider: friction and bounciness and how they combine with the other collider's.
/// The engine has one friction coefficient per contact; it takes the combined dynamic friction, so a resting body
/// holds with the same coefficient a sliding one slides with. Changes reach contacts that begin after them.
/// </summary>
public sealed class PhysicMaterial
{
    /// <summary>The material of a collider that has none: friction 0.6, no bounce, both averaged.</summary>
    internal static readonly PhysicMaterial Default = new();

    private float _dynamicFriction = 0.6f;
    private float _staticFriction = 0.6f;
    private float _bounciness;

    /// <summary>Friction while sliding (0 = ice). Must be 0 or more.</summary>
    public float DynamicFriction
    {
        get => _dynamicFriction;
        set => _dynamicFriction = RequireFriction(value);
    }

    /// <summary>Friction at rest (0 = ice). Must be 0 or more. Kept for authoring; see the type's remarks.</summary>
    public float StaticFriction
    {
        get => _staticFriction;
        set => _staticFriction = RequireFriction(value);
    }

    /// <summary>How much of the approach speed a contact gives back, from 0 (none) to 1 (all).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!(value is >= 0f and <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness must lie between 0 and 1.");
            }

            _bounciness = value;
        }
    }

    /// <summary>How this material's friction combines with the other surface's.</summary>
    public PhysicMaterialCombine FrictionCombine { get; set; }

    /// <summary>How this material's bounciness combines with the other surface's.</summary>
    public PhysicMaterialCombine BounceCombine { get; set; }

    /// <summary>The friction coefficient of a contact between surfaces of materials <paramref name="a"/> and <paramref name="b"/>.</summary>
    internal static float CombineFriction(PhysicMaterial a, PhysicMaterial b)
        => Combine(a._dynamicFriction, b._dynamicFriction, (PhysicMaterialCombine)Math.Max((int)a.FrictionCombine, (int)b.FrictionCombine));

    /// <summary>The restitution of a contact between surfaces of materials <paramref name="a"/> and <paramref name="b"/>.</summary>
    internal static float CombineBounciness(PhysicMaterial a, PhysicMaterial b)
        => Combine(a._bounciness, b._bounciness, (PhysicMaterialCombine)Math.Max((int)a.BounceCombine, (int)b.BounceCombine));

    private static float Combine(float a, float b, PhysicMaterialCombine mode) => mode switch
    {
        PhysicMaterialCombine.Minimum => MathF.Min(a, b),
        PhysicMaterialCombine.Multiply => a * b,
        PhysicMaterialCombine.Maximum => MathF.Max(a, b),
        _ => (a + b) * 0.5f,
    };

    private static float RequireFriction(float value)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "Friction must be a finite number of 0 or more.");
        }

        return value;
    }
}
