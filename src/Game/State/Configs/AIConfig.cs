using Platform.Scene;

namespace Tarvex.Bumpora.Configs;

/// <summary>Tuning of the computer opponent and of the dynamic difficulty.</summary>
public sealed class AIConfig : IConfigRecord
{
    public float botSelectUnitTime = 1;
    public float checkRadius = 25;
    public LayerMask checkLayer;
    public float checkMinDistance = 1;
    public float additionalAngle = 5;
    public float botAimingTime = 1.5f;
    public int lvlNumberForDynamicDifficulty;
    public int lvlCountForUpDifficulty;
    public int lvlCountForDownDifficulty;
    public int stepDownDifficulty;
    public BotDifficulty[]? botDifficulties;

    public void Validate(ConfigValidation validation)
    {
        validation.AtLeast(nameof(botSelectUnitTime), botSelectUnitTime, 0);
        validation.Above(nameof(checkRadius), checkRadius, 0);
        validation.AtLeast(nameof(checkMinDistance), checkMinDistance, 0);
        validation.AtLeast(nameof(botAimingTime), botAimingTime, 0);
        validation.AtLeast(nameof(lvlNumberForDynamicDifficulty), lvlNumberForDynamicDifficulty, 0);

        // A threshold of 0 is met again by the zeroed streaks right after each change of difficulty, which would
        // change it again without end.
        validation.AtLeast(nameof(lvlCountForUpDifficulty), lvlCountForUpDifficulty, 1);
        validation.AtLeast(nameof(lvlCountForDownDifficulty), lvlCountForDownDifficulty, 1);
        validation.AtLeast(nameof(stepDownDifficulty), stepDownDifficulty, 0);
        validation.NotEmpty(nameof(botDifficulties), botDifficulties);
        validation.Each(nameof(botDifficulties), botDifficulties);
    }
}
