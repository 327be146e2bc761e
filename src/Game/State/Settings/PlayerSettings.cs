using Tarvex.GameGraphics;

namespace Tarvex.Bumpora.Settings;

/// <summary>
/// The player's settings that live outside the saved progress: the music and effects volumes (0–1), the limit on
/// frames per second and vertical sync. The defaults leave everything as the game is without them.
/// </summary>
public sealed record PlayerSettings
{
    /// <summary>Every value at its default.</summary>
    public static PlayerSettings Defaults { get; } = new();

    public float MusicVolume { get; init; } = 1f;

    public float EffectsVolume { get; init; } = 1f;

    public FrameRateCap FrameRateCap { get; init; } = FrameRateCap.Preset;

    public bool VSync { get; init; }

    /// <summary>What makes these values unusable, or null when they are all in range.</summary>
    public string? Problem =>
        !IsVolume(MusicVolume) ? $"the music volume {MusicVolume} is not between 0 and 1"
        : !IsVolume(EffectsVolume) ? $"the effects volume {EffectsVolume} is not between 0 and 1"
        : !Enum.IsDefined(FrameRateCap) ? $"the frame-rate cap {(int)FrameRateCap} is not one of {string.Join(", ", Enum.GetNames<FrameRateCap>())}"
        : null;

    private static bool IsVolume(float value) => value is >= 0f and <= 1f;
}
