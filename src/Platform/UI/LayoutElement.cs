namespace Platform.UI;

/// <summary>Sizes a layout reads from an element: the smallest width and height the element may be given.</summary>
public sealed class LayoutElement : UiBehaviour
{
    private float _minHeight;
    private float _minWidth;
    /// <summary>The smallest width, in UI units.</summary>
    public float MinWidth
    {
        get => _minWidth;
        set => SetLayoutProperty(ref _minWidth, value);
    }

    /// <summary>The smallest height, in UI units.</summary>
    public float MinHeight
    {
        get => _minHeight;
        set => SetLayoutProperty(ref _minHeight, value);
    }
}
