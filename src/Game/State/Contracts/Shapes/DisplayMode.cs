namespace Tarvex.Gui;

/// <summary>How a window is shown and what it does to the windows already open.</summary>
public enum DisplayMode
{
    /// <summary>An overlay that stays while screens change.</summary>
    Persistent = 0,

    /// <summary>A full screen; every open screen is closed first.</summary>
    Screen = 1,

    /// <summary>A dialog on top; every open dialog is hidden.</summary>
    DialogAddFront = 2,

    /// <summary>A dialog on top; every other dialog is closed.</summary>
    DialogCloseOthers = 3,

    /// <summary>A dialog on top; every open screen and dialog is hidden.</summary>
    DialogHideScreen = 4,

    /// <summary>A dialog on top; the other windows stay as they are.</summary>
    Dialog = 5,
}
