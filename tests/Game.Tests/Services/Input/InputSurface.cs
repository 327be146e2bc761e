/*
 * Builds the canvas and the image that receives pointer input, for InputHarness and for the test
 * that goes through the real event system.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Events;

namespace Game.Tests.Services.Input;

/// <summary>The input module's full-screen, invisible image on an overlay canvas, marked as the background surface.</summary>
public static class InputSurface
{
    public static Image Create(int width, int height)
    {
        var canvas = new GameObject("InputCanvas").AddComponent<Canvas>();
        var surface = new GameObject("InputImage");
        surface.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = surface.AddComponent<RectTransform>();
        // With both anchors in the lower left corner the offsets are plain pixels, so a 1000 by
        // 1000 surface spans (0, 0) to (1000, 1000).
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = new Vector2(width, height);
        var image = surface.AddComponent<Image>();
        image.Color = Color.Clear;
        surface.AddComponent<BackgroundInputSurface>();
        return image;
    }
}
