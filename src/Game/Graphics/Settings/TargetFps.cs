namespace Tarvex.GameGraphics;

/// <summary>Target frame rates, by frames per second.</summary>
public enum TargetFps
{
    Fps30 = 30,
    Fps60 = 60,
}
