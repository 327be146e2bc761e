namespace Tarvex.GameGraphics;

/// <summary>The graphics quality levels; their names are the names of the engine's quality presets.</summary>
public enum Quality
{
    Low = 0,
    Medium = 1,
    High = 2,
    Ultra = 3,
}
