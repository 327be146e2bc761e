namespace Platform.UI;

/// <summary>How a <see cref="ContentSizeFitter"/> sizes one axis of its rectangle.</summary>
public enum FitMode
{
    /// <summary>The axis keeps the size it has.</summary>
    Unconstrained,

    /// <summary>The axis takes the size the layout group's children need.</summary>
    PreferredSize,
}
