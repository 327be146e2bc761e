namespace Tarvex.Gui;

/// <summary>
/// How a window is shown and what that does to the windows already open. Values 2 to 5 are the dialog modes: a
/// dialog gets a canvas of its own and its own sorting order; screens and persistent windows draw in the static
/// canvas's order.
/// </summary>
public enum DisplayMode
{
    /// <summary>An overlay that stays while screens change; new screens are slotted beneath the first one.</summary>
    Persistent = 0,

    /// <summary>A full screen; every screen already open is closed first.</summary>
    Screen = 1,

    /// <summary>A dialog on top; every dialog already open is hidden.</summary>
    DialogAddFront = 2,

    /// <summary>A dialog on top; every other dialog is closed.</summary>
    DialogCloseOthers = 3,

    /// <summary>A dialog on top; every open screen and every open dialog is hidden.</summary>
    DialogHideScreen = 4,

    /// <summary>A dialog on top; the other windows stay as they are.</summary>
    Dialog = 5,
}
