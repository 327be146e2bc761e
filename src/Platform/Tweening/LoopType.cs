namespace Platform.Tweening;

/// <summary>How a looping tween starts each new round.</summary>
public enum LoopType
{
    /// <summary>From the start value again.</summary>
    Restart,

    /// <summary>Back and forth: every second round runs from the end value to the start value.</summary>
    Yoyo,
}
