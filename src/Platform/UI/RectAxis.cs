namespace Platform.UI;

/// <summary>One axis of a rectangle.</summary>
public enum RectAxis
{
    /// <summary>Horizontal (x).</summary>
    Horizontal,

    /// <summary>Vertical (y).</summary>
    Vertical,
}
