namespace Tarvex.Gui;

/// <summary>The clip indices of a window's frame-by-frame animation.</summary>
public enum GentleAnimationType
{
    Open = 0,
    Close = 1,
}
