using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Places the children in a row or a column with spacing between them. Children keep their own sizes unless the
/// group controls a size: along the row the children then share the space equally, across it they fill it. The block
/// of children is aligned by <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private bool _childControlHeight;
    private bool _childControlWidth;
    private float _spacing;
    /// <summary>Space between neighbouring children.</summary>
    public float Spacing
    {
        get => _spacing;
        set => SetLayoutProperty(ref _spacing, value);
    }

    /// <summary>Whether the group sets its children's widths.</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => SetLayoutProperty(ref _childControlWidth, value);
    }

    /// <summary>Whether the group sets its children's heights.</summary>
    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => SetLayoutProperty(ref _childControlHeight, value);
    }

    /// <summary>True for a column, false for a row.</summary>
    private protected abstract bool IsVertical { get; }

    private protected override Vector2 PreferredSize(List<RectTransform> children)
    {
        var main = IsVertical ? 1 : 0;
        var along = children.Count > 0 ? Spacing * (children.Count - 1) : 0f;
        var across = 0f;
        foreach (var child in children)
        {
            var size = child.Rect.Size;
            along += VectorAxis.Get(size, main);
            across = MathF.Max(across, VectorAxis.Get(size, 1 - main));
        }

        var padding = Padding;
        var horizontal = padding.Left + padding.Right;
        var vertical = padding.Top + padding.Bottom;
        return IsVertical ? new Vector2(across + horizontal, along + vertical) : new Vector2(along + horizontal, across + vertical);
    }

    private protected override void Arrange(List<RectTransform> children)
    {
        var size = RectTransform.Rect.Size;
        var padding = Padding;
        var inner = new Vector2(size.X - padding.Left - padding.Right, size.Y - padding.Top - padding.Bottom);
        var main = IsVertical ? 1 : 0;
        var controlMain = IsVertical ? ChildControlHeight : ChildControlWidth;
        var controlCross = IsVertical ? ChildControlWidth : ChildControlHeight;
        var innerMain = VectorAxis.Get(inner, main);
        var innerCross = VectorAxis.Get(inner, 1 - main);
        var shared = (innerMain - (Spacing * (children.Count - 1))) / children.Count;

        var total = Spacing * (children.Count - 1);
        foreach (var child in children)
        {
            total += controlMain ? shared : VectorAxis.Get(child.Rect.Size, main);
        }

        var (alignX, alignY) = AlignmentFractions(ChildAlignment);
        var mainAlign = IsVertical ? alignY : alignX;
        var crossAlign = IsVertical ? alignX : alignY;
        var position = mainAlign * (innerMain - total);
        foreach (var child in children)
        {
            var childSize = child.Rect.Size;
            var mainSize = controlMain ? shared : VectorAxis.Get(childSize, main);
            var crossSize = controlCross ? innerCross : VectorAxis.Get(childSize, 1 - main);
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
}
