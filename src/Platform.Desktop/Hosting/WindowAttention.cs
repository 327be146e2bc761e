namespace Platform.Desktop.Hosting;

/// <summary>
/// Whether the player is with the window: a window that had the focus and lost it, or that is minimised, pauses the
/// application and mutes the sound until the player comes back. A window that never had the focus (started behind
/// another, or on a display without a window manager) is not counted as left.
/// </summary>
public sealed class WindowAttention
{
    private bool _hadFocus;

    /// <summary>Whether the application is paused and the sound muted after the last <see cref="Update"/>.</summary>
    public bool Away { get; private set; }

    /// <summary>Takes this frame's window state; true when <see cref="Away"/> changed.</summary>
    public bool Update(bool focused, bool minimized)
    {
        _hadFocus |= focused;
        var away = minimized || (_hadFocus && !focused);
        var changed = away != Away;
        Away = away;
        return changed;
    }
}
