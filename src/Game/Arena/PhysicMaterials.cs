using Platform.Physics;

namespace Tarvex.Bumpora.Arena;

/// <summary>The named physics materials the configuration refers to.</summary>
public static class PhysicMaterials
{
    public const string UnitMaterial = "UnitMaterial";

    /// <summary>The names configuration records may use.</summary>
    public static IReadOnlyCollection<string> Names { get; } = [UnitMaterial];

    /// <summary>A fresh material with the settings of the one named <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No material has that name.</exception>
    public static PhysicMaterial Copy(string name) => name switch
    {
        // Bumper rubber: it grips a little and bounces a lot, and a hit between two units takes the livelier bounce.
        UnitMaterial => new PhysicMaterial
        {
            DynamicFriction = 0.3f,
            StaticFriction = 0.3f,
            Bounciness = 0.55f,
            FrictionCombine = PhysicMaterialCombine.Average,
            BounceCombine = PhysicMaterialCombine.Maximum,
        },
        _ => throw new ArgumentException($"No physics material is named '{name}'.", nameof(name)),
    };
}
