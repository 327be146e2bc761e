namespace Tarvex.Gui;

/// <summary>The two kinds of display mode the manager and the windows tell apart.</summary>
public static class DisplayModeExtensions
{
    /// <summary>True for the dialog modes (<see cref="DisplayMode.DialogAddFront"/> to <see cref="DisplayMode.Dialog"/>).</summary>
    public static bool IsDialog(this DisplayMode mode) => mode is >= DisplayMode.DialogAddFront and <= DisplayMode.Dialog;

    /// <summary>True for <see cref="DisplayMode.Screen"/> only.</summary>
    public static bool IsScreen(this DisplayMode mode) => mode == DisplayMode.Screen;

    /// <summary>True for the dialog modes that hide the dialogs already open: every one but <see cref="DisplayMode.Dialog"/>.</summary>
    internal static bool HidesOtherDialogs(this DisplayMode mode) => mode is DisplayMode.DialogAddFront or DisplayMode.DialogCloseOthers or DisplayMode.DialogHideScreen;
}
