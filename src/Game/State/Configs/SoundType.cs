/*
 * Identifies sound effects in play requests and clip settings; ConfigReader takes them by name,
 * not number, so a rename must reach the JSON.
 */
namespace Tarvex.Bumpora.Configs;

/// <summary>The game's sound effects.</summary>
public enum SoundType
{
    LevelComplete = 0,
    LevelFailed = 1,
    ButtonClick = 2,
    FlipperClick = 3,
    CollisionSound = 4,
    Launch = 5,
    KnockedOff = 6,
    BreakUp = 7,
    Merge = 8,
    LevelUp = 9,
    MoneyEarned = 10,
    Purchase = 11,
    TurnStart = 12,
    RoundCleared = 13,
}
