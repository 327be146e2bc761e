namespace Tarvex.Bumpora.Configs;

/// <summary>The game's sound effects.</summary>
public enum SoundType
{
    LevelComplete = 0,
    LevelFailed = 1,
    ButtonClick = 2,
    FlipperClick = 3,
    CollisionSound = 4,
}
