namespace Platform.UI;

/// <summary>How a button shows its state.</summary>
public enum SelectionTransition
{
    /// <summary>It does not.</summary>
    None,

    /// <summary>It fades its target graphic's tint to the colour of the state.</summary>
    ColorTint,
}
