using System.Numerics;
using Platform.Scene;
using Platform.UI;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>The developer screens' building block: a child rectangle spanning the given anchors of its parent.</summary>
internal static class AnchoredElement
{
    public static GameObject Create(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax)
    {
        var element = new GameObject(name);
        element.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return element;
    }
}
