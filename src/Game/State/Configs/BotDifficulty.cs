namespace Tarvex.Bumpora.Configs;

/// <summary>One step of the computer opponent's strength.</summary>
public sealed class BotDifficulty : IConfigRecord
{
    /// <summary>Chance in percent, drawn once per computer turn, that the opponent may target the player's main unit.</summary>
    public float aggression;

    /// <summary>Factor on the launch force of the opponent's units.</summary>
    public float forceMultiplier;

    public void Validate(ConfigValidation validation)
    {
        validation.Within(nameof(aggression), aggression, 0, 100);
        validation.AtLeast(nameof(forceMultiplier), forceMultiplier, 0);
    }
}
