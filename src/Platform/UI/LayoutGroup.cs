using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Places the active child rectangles of its object in a row or a column, in sibling order, inside the padding and
/// with spacing between them. Children keep their own sizes unless the group controls a size: along the row the
/// children then share the space equally, across it they fill it. The block of children is aligned by
/// <see cref="ChildAlignment"/>. The UI system lays groups out (parents before children) before it hit-tests or
/// draws; <see cref="Rebuild"/> does it at once.
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    private readonly List<RectTransform> _children = [];

    /// <summary>Space kept free inside each edge.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Space between neighbouring children.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether the group sets its children's widths.</summary>
    public bool ChildControlWidth { get; set; }

    /// <summary>Whether the group sets its children's heights.</summary>
    public bool ChildControlHeight { get; set; }

    /// <summary>True for a column, false for a row.</summary>
    private protected abstract bool IsVertical { get; }

    /// <summary>Places the children now.</summary>
    public void Rebuild()
    {
        CollectChildren();
        if (_children.Count == 0)
        {
            return;
        }

        var size = RectTransform.Rect.Size;
        var padding = Padding;
        var inner = new Vector2(size.X - padding.Left - padding.Right, size.Y - padding.Top - padding.Bottom);
        var main = IsVertical ? 1 : 0;
        var controlMain = IsVertical ? ChildControlHeight : ChildControlWidth;
        var controlCross = IsVertical ? ChildControlWidth : ChildControlHeight;
        var innerMain = Axis(inner, main);
        var innerCross = Axis(inner, 1 - main);
        var shared = (innerMain - (Spacing * (_children.Count - 1))) / _children.Count;

        var total = Spacing * (_children.Count - 1);
        foreach (var child in _children)
        {
            total += controlMain ? shared : Axis(child.Rect.Size, main);
        }

        var (alignX, alignY) = AlignmentFractions(ChildAlignment);
        var mainAlign = IsVertical ? alignY : alignX;
        var crossAlign = IsVertical ? alignX : alignY;
        var position = mainAlign * (innerMain - total);
        foreach (var child in _children)
        {
            var childSize = child.Rect.Size;
            var mainSize = controlMain ? shared : Axis(childSize, main);
            var crossSize = controlCross ? innerCross : Axis(childSize, 1 - main);
            var crossOffset = crossAlign * (innerCross - crossSize);
            if (IsVertical)
            {
                child.SetInsetAndSizeFromParentEdge(RectEdge.Top, padding.Top + position, mainSize);
                child.SetInsetAndSizeFromParentEdge(RectEdge.Left, padding.Left + crossOffset, crossSize);
            }
            else
            {
                child.SetInsetAndSizeFromParentEdge(RectEdge.Left, padding.Left + position, mainSize);
                child.SetInsetAndSizeFromParentEdge(RectEdge.Top, padding.Top + crossOffset, crossSize);
            }

            position += mainSize + Spacing;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        Ui.Register(this);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Ui.Unregister(this);
        base.OnDisable();
    }

    /// <summary>Fractions (0 = left/top, 1 = right/bottom) of the free space placed before the children.</summary>
    private static (float X, float Y) AlignmentFractions(TextAnchor anchor)
    {
        var index = (int)anchor;
        return ((index % 3) / 2f, (index / 3) / 2f);
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private void CollectChildren()
    {
        _children.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<RectTransform>() is { } rect)
            {
                _children.Add(rect);
            }
        }
    }
}
