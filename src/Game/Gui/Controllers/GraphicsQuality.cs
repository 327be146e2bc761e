using Platform.Core;
using Tarvex.GameGraphics;

namespace Tarvex.Gui;

/// <summary>The engine's graphics quality level as the interface reads it: at level 0 it skips its animations.</summary>
internal static class GraphicsQuality
{
    /// <summary>True when <paramref name="engine"/> runs at the lowest quality level.</summary>
    public static bool IsLowest(Engine engine) => engine.GetSubsystem<QualitySettings>().CurrentLevel == 0;
}
