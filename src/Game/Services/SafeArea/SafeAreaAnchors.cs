using System.Numerics;
using Platform.UI;

namespace Kelvara.Common.UI;

/// <summary>The anchors that fit a rectangle into a safe area of a screen of the given size.</summary>
public static class SafeAreaAnchors
{
    /// <summary>Minimum anchor (x ÷ W, y ÷ H) and maximum anchor ((x + width) ÷ W, (y + height) ÷ H).</summary>
    public static (Vector2 Min, Vector2 Max) For(Rect safeArea, int screenWidth, int screenHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(screenWidth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(screenHeight, 1);
        var screen = new Vector2(screenWidth, screenHeight);
        return (safeArea.Min / screen, safeArea.Max / screen);
    }

    /// <summary>Anchors <paramref name="rect"/> to <paramref name="safeArea"/>.</summary>
    public static void Apply(RectTransform rect, Rect safeArea, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var (min, max) = For(safeArea, screenWidth, screenHeight);
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }
}
