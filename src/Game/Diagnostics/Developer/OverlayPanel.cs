using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Gui.Templates;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>The diagnostic screens' frame: a canvas of its own at a sorting order, holding one rounded panel.</summary>
internal static class OverlayPanel
{
    /// <summary>Makes the canvas under <paramref name="parent"/> and the panel spanning the given anchors of it.</summary>
    public static (GameObject Root, Image Panel) Create(Transform parent, string name, int sortingOrder, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent, worldPositionStays: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;

        var panel = UiObjects.Anchored(canvas.GameObject, "Panel", anchorMin, anchorMax).GameObject.AddComponent<Image>();
        panel.Sprite = UiSprites.RoundedRectangle;
        panel.Type = ImageType.Sliced;
        panel.Color = color;
        return (root, panel);
    }
}
