namespace Tarvex.Bumpora.Configs;

/// <summary>The tutorial level and the levels in playing order.</summary>
public sealed class LevelsConfig : IConfigRecord
{
    /// <summary>After the last listed level, levels are drawn at random from this index up to the last.</summary>
    public int cyclingLevel;

    public LevelData? tutorialLevel;

    public List<LevelData>? levelsList;

    public void Validate(ConfigValidation validation)
    {
        validation.Record(nameof(tutorialLevel), tutorialLevel);
        validation.NotEmpty(nameof(levelsList), levelsList);
        validation.Each(nameof(levelsList), levelsList);
        validation.Within(nameof(cyclingLevel), cyclingLevel, 0, Math.Max(0, (levelsList?.Count ?? 0) - 1));
    }
}
