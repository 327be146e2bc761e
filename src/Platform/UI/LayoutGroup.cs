using System.Numerics;

namespace Platform.UI;

/// <summary>
/// Places the active child rectangles of its object inside the padding, in sibling order; how is up to the kind of
/// group. With a <see cref="ContentSizeFitter"/> on the same object the group first sizes its own rectangle to what
/// its children need (at least the minimum of a <see cref="LayoutElement"/> there). The UI system lays groups out
/// (parents before children) before it hit-tests or draws; <see cref="Rebuild"/> does it at once.
/// </summary>
public abstract class LayoutGroup : UiBehaviour
{
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private RectOffset _padding;
    private readonly List<RectTransform> _children = [];

    /// <summary>Space kept free inside each edge.</summary>
    public RectOffset Padding
    {
        get => _padding;
        set => SetLayoutProperty(ref _padding, value);
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => SetLayoutProperty(ref _childAlignment, value);
    }

    /// <summary>Places the children now.</summary>
    public void Rebuild()
    {
        CollectChildren();
        if (GameObject.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
        {
            Fit(fitter);
        }

        if (_children.Count > 0)
        {
            Arrange(_children);
        }
    }

    /// <summary>The size the children need with the padding, given the group's current size.</summary>
    private protected abstract Vector2 PreferredSize(List<RectTransform> children);

    /// <summary>Places <paramref name="children"/> (at least one) in the group's rectangle.</summary>
    private protected abstract void Arrange(List<RectTransform> children);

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
    private protected static (float X, float Y) AlignmentFractions(TextAnchor anchor)
    {
        var index = (int)anchor;
        return ((index % 3) / 2f, (index / 3) / 2f);
    }

    private void Fit(ContentSizeFitter fitter)
    {
        var preferred = PreferredSize(_children);
        var minimum = GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element
            ? new Vector2(element.MinWidth, element.MinHeight)
            : Vector2.Zero;
        var size = Vector2.Max(preferred, minimum);
        var rect = RectTransform;
        if (fitter.HorizontalFit == FitMode.PreferredSize && rect.Rect.Width != size.X)
        {
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        }

        if (fitter.VerticalFit == FitMode.PreferredSize && rect.Rect.Height != size.Y)
        {
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
        }
    }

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
