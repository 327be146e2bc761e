namespace Tarvex.Bumpora.Configs;

/// <summary>One level: its bot difficulty and its rounds.</summary>
public sealed class LevelData : IConfigRecord
{
    /// <summary>Index into <see cref="AIConfig.botDifficulties"/> used while dynamic difficulty is off; clamped to the last entry.</summary>
    public int botDifficulty;

    /// <summary>Names of the round templates, in playing order.</summary>
    public List<string>? rounds;

    public void Validate(ConfigValidation validation)
    {
        validation.AtLeast(nameof(botDifficulty), botDifficulty, 0);
        validation.NotEmpty(nameof(rounds), rounds);
        validation.EachNotBlank(nameof(rounds), rounds);
    }
}
