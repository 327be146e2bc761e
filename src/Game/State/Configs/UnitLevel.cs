namespace Tarvex.Bumpora.Configs;

/// <summary>Properties of the units of one level.</summary>
public sealed class UnitLevel : IConfigRecord
{
    /// <summary>Rigid-body mass of a unit of this level.</summary>
    public float mass;

    /// <summary>Money the player earns when an opponent's unit of this level dies.</summary>
    public int moneyReward;

    /// <summary>Launch force of a unit of this level.</summary>
    public float shootForce;

    public void Validate(ConfigValidation validation)
    {
        validation.Above(nameof(mass), mass, 0);
        validation.AtLeast(nameof(moneyReward), moneyReward, 0);
        validation.AtLeast(nameof(shootForce), shootForce, 0);
    }
}
