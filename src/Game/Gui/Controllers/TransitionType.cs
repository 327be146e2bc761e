namespace Tarvex.UI;

/// <summary>How a cross-fade moves the alpha each frame.</summary>
public enum TransitionType
{
    /// <summary>By at most frame time × speed.</summary>
    MoveTowards = 0,

    /// <summary>By the fraction frame time × speed of the distance left.</summary>
    Lerp = 1,
}
