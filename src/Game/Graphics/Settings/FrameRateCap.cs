namespace Tarvex.GameGraphics;

/// <summary>The player's limit on frames per second.</summary>
public enum FrameRateCap
{
    /// <summary>The frame rate of the quality level in force.</summary>
    Preset = 0,

    /// <summary>30 frames per second.</summary>
    Fps30 = 1,

    /// <summary>60 frames per second.</summary>
    Fps60 = 2,

    /// <summary>The refresh rate of the monitor showing the game.</summary>
    Display = 3,

    /// <summary>As many as the machine draws, unless vertical sync holds them to the display.</summary>
    Unlimited = 4,
}
