namespace Platform.UI;

/// <summary>
/// Makes the layout group on the same object size its rectangle to its children before placing them, per axis; the
/// rectangle keeps its pivot, so it grows away from it.
/// </summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    private FitMode _verticalFit;
    private FitMode _horizontalFit;
    /// <summary>How the width is set.</summary>
    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => SetLayoutProperty(ref _horizontalFit, value);
    }

    /// <summary>How the height is set.</summary>
    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => SetLayoutProperty(ref _verticalFit, value);
    }
}
