namespace Tarvex.Gui;

/// <summary>How a window opens and closes.</summary>
public enum AnimationType
{
    /// <summary>At once.</summary>
    None = 0,

    /// <summary>Fires the animators' "open" and "close" triggers and waits for the longest clip of that name.</summary>
    Animator = 1,

    /// <summary>Plays the frame-by-frame clips 0 (open) and 1 (close) of its <see cref="Utils.GentleAnimation"/>.</summary>
    GentleAnimation = 2,

    /// <summary>Fades the canvas group in and out.</summary>
    CrossFade = 3,

    /// <summary>Pops its elements open by scale and fades out.</summary>
    PopupTweener = 4,
}
