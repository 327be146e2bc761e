using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Tarvex.Gui.Templates;

/// <summary>
/// Builds the interface's objects: child rectangles (filling their parent, between anchors and offsets, or of a size at a
/// position from an anchor) and the image or text a rectangle shows.
/// </summary>
internal static class UiObjects
{
    /// <summary>A child object of <paramref name="parent"/> with a rectangle that fills it.</summary>
    public static RectTransform Stretched(GameObject parent, string name) =>
        Fill(Child(parent, name).AddComponent<RectTransform>());

    /// <summary>A child object of <paramref name="parent"/> with a rectangle of the given anchors and offsets (none unless given).</summary>
    public static RectTransform Anchored(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin = default, Vector2 offsetMax = default)
    {
        var rect = Child(parent, name).AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    /// <summary>A child object of <paramref name="parent"/> with a rectangle of <paramref name="size"/> at <paramref name="position"/> from its anchor.</summary>
    public static RectTransform Sized(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Child(parent, name).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>Makes the rectangle fill its parent.</summary>
    public static RectTransform Fill(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    /// <summary>An image on the rectangle's object; a sliced one when <paramref name="sprite"/> has a border.</summary>
    public static Image Image(RectTransform rect, Color color, Sprite? sprite = null, bool raycastTarget = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.Type = sprite is { Border: var border } && border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>A text on the rectangle's object that takes no touches.</summary>
    public static Text Text(RectTransform rect, string value, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }
}
