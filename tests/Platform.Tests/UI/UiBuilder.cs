/*
 * Creates canvases, elements and images for the UI tests and measures where they end up. Image
 * builds on Element, which does the parenting and placing, and ScreenRect reads the result back
 * from the world corners.
 */
using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Small helpers to build UI trees in tests.</summary>
internal static class UiBuilder
{
    public static Canvas Canvas(string name = "canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// The rectangle runs from anchorMin + offsetMin to anchorMax + offsetMax. With equal anchors
    /// the size is simply offsetMax - offsetMin, whatever the parent's size.
    /// </summary>
    public static GameObject Element(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return go;
    }

    /// <summary>An image covering the screen rectangle (x, y, width, height) of a full-screen parent.</summary>
    public static Image Image(Component parent, string name, float x, float y, float width, float height)
    {
        // Both anchors are the parent's bottom left, so x and y count from the parent's corner: x
        // = 50 and width = 200 give offsets 50 and 250.
        var go = Element(parent, name, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(x + width, y + height));
        return go.AddComponent<Image>();
    }

    public static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Starts inverted so that the first corner replaces both bounds. The result is the box
        // around all four corners, whatever their order, with Z dropped.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            min = Vector2.Min(min, new Vector2(corner.X, corner.Y));
            max = Vector2.Max(max, new Vector2(corner.X, corner.Y));
        }

        return Platform.UI.Rect.FromMinMax(min, max);
    }
}
