namespace Platform.Desktop.Input;

/// <summary>
/// Keeps the window's share of the left-button transitions reported for the whole screen: a press while the pointer
/// is over the window, and the release that ends it wherever the pointer is by then (the window that took a press
/// gets its release). A press while one is held (a second mouse) and a release with no press of the window's before
/// it are dropped, so presses and releases alternate.
/// </summary>
public sealed class WindowButtonFilter
{
    private bool _down;

    /// <summary>Whether the transition is the window's; a kept one moves the button's state.</summary>
    /// <param name="pressed">True for a press, false for a release.</param>
    /// <param name="pointerInWindow">Whether the pointer is over the window's visible part.</param>
    public bool Keep(bool pressed, bool pointerInWindow)
    {
        if (pressed == _down || (pressed && !pointerInWindow))
        {
            return false;
        }

        _down = pressed;
        return true;
    }
}
