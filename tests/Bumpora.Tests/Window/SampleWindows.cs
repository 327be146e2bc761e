using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Tarvex.Gui;
using Tarvex.Gui.Templates;

namespace Bumpora.Tests.Window;

/// <summary>
/// Two windows for window tests, both opening without animation: a screen of one flat colour, and a dialog that is a
/// panel of another colour in the middle, so the corners show whatever lies beneath the dialog.
/// </summary>
internal static class SampleWindows
{
    public static readonly Color ScreenColor = new(0.2f, 0.6f, 0.9f);

    public static readonly Color DialogColor = new(1f, 0.85f, 0.1f);

    /// <summary>The dialog panel's size in interface units (a 1080-wide layout).</summary>
    public static readonly Vector2 PanelSize = new(600f, 400f);

    public static Template[] Templates() =>
    [
        WindowTemplate.Create<SampleScreen>(AnimationType.None, static screen => Panel(screen, ScreenColor, Vector2.Zero, Vector2.One, Vector2.Zero)),
        WindowTemplate.Create<SampleDialog>(AnimationType.None, static dialog => Panel(dialog, DialogColor, new Vector2(0.5f), new Vector2(0.5f), PanelSize)),
    ];

    private static void Panel(GuiController window, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta)
    {
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(window.Transform, worldPositionStays: false);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = sizeDelta;
        panel.AddComponent<Image>().Color = color;
    }
}

internal sealed class SampleScreen : GuiController;

internal sealed class SampleDialog : GuiController;
