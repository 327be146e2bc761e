namespace Platform.UI;

/// <summary>Sizes a layout reads from an element: the smallest width and height the element may be given.</summary>
public sealed class LayoutElement : UiBehaviour
{
    /// <summary>The smallest width, in UI units.</summary>
    public float MinWidth { get; set; }

    /// <summary>The smallest height, in UI units.</summary>
    public float MinHeight { get; set; }
}
