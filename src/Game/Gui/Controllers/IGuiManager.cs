namespace Tarvex.Gui;

/// <summary>
/// The screen manager, published in <c>CGUI.GuiManager</c>: shows windows in a display mode, keeps them in the GUI
/// stack (bottom to top), closes them, routes the back key and answers queries about what is open.
/// </summary>
public interface IGuiManager : IDisposable
{
    /// <summary>Raised when the device back key goes down and its processing is not disabled.</summary>
    event Action OnBackButton;

    /// <summary>Raised when the back key went down and no window in the stack handled it.</summary>
    event Action BackButtonUnhandled;

    /// <summary>Raised with the new top window (or null) after the top of the stack may have changed.</summary>
    event Action<GuiControllerBase?> TopChanged;

    /// <summary>Raised with a window and true when it was shown, false when it left the stack.</summary>
    event Action<GuiControllerBase, bool> OnGuiStackChanged;

    /// <summary>The class name of the window shown last through the typed show, or the empty text.</summary>
    string LastOpenedGui { get; }

    /// <summary>Class names of the windows shown through the typed show, most recent first, at most ten; null before the first.</summary>
    IReadOnlyList<string>? OpenedGui { get; }

    /// <summary>Offers the back key to the windows from the top down; the first that answers true has handled it.</summary>
    void OnAndroidBackButtonPressed();

    /// <summary>Switches the back key's processing off or on, unless an earlier switch had a higher priority.</summary>
    void DisableBackButtonProcessing(bool value, int priority);

    /// <summary>Switches the back key's processing off or on, ignoring priorities.</summary>
    void DisableBackButtonProcessing(bool disable);

    /// <summary>Every window in the stack that is a <typeparamref name="T"/>, bottom to top.</summary>
    List<T> GetAll<T>()
        where T : class;

    /// <summary>The lowest window in the stack that is a <typeparamref name="T"/>, or null.</summary>
    T? TryGet<T>()
        where T : class;

    /// <summary>
    /// Calls <paramref name="callback"/> with the lowest <typeparamref name="T"/> in the stack. Without waiting, only if
    /// there is one now; with <paramref name="waitForController"/>, once, in the first frame in which there is one.
    /// </summary>
    void TryGet<T>(Action<T> callback, bool waitForController)
        where T : class;

    /// <summary>The lowest <typeparamref name="T"/> in the stack, or a new one shown in <paramref name="mode"/>.</summary>
    T? TryGetOrCreate<T>(DisplayMode mode)
        where T : GuiControllerBase;

    /// <summary>As <see cref="TryGetOrCreate{T}(DisplayMode)"/>; <paramref name="initMethod"/> runs only for a new window.</summary>
    T? TryGetOrCreate<T>(DisplayMode mode, Action<T>? initMethod)
        where T : GuiControllerBase;

    /// <summary>The lowest window whose class is <paramref name="type"/>, derives from it or implements it.</summary>
    GuiControllerBase? TryGet(Type type);

    /// <summary>Shows a <typeparamref name="T"/> in <paramref name="mode"/>; null when the pool has no such window.</summary>
    T? Show<T>(DisplayMode mode)
        where T : GuiControllerBase;

    /// <summary>Shows a <typeparamref name="T"/>, calls <paramref name="initMethod"/> with it and records it in the history.</summary>
    T? Show<T>(DisplayMode mode, Action<T>? initMethod)
        where T : GuiControllerBase;

    /// <summary>Shows a window of class <paramref name="type"/> without recording it or raising the stack event.</summary>
    GuiControllerBase? Show(Type type, DisplayMode mode);

    /// <summary>The top window, or null.</summary>
    GuiControllerBase? GetStackLast();

    /// <summary>The topmost window shown in exactly <paramref name="mode"/>, or null.</summary>
    GuiControllerBase? GetStackLast(DisplayMode mode);

    /// <summary>Every window shown in exactly <paramref name="mode"/>, bottom to top.</summary>
    List<GuiControllerBase> GetStack(DisplayMode mode);

    /// <summary>True while any dialog (a window in a canvas of its own) is in the stack.</summary>
    bool HasOpenWindows();

    /// <summary>True while any window in the stack was shown in a dialog mode.</summary>
    bool ModalWindowOpened();

    /// <summary>The largest sorting order of the windows in the stack, at least 0.</summary>
    int GetCurrentMaxSortingOrder();

    /// <summary>Shows an alert line in the message overlay.</summary>
    void ShowAlert(string message);

    /// <summary>Shows a yellow warning line in the message overlay, after <paramref name="delay"/> seconds when positive.</summary>
    void ShowWarning(string message, float delay);

    /// <summary>Shows a white message line in the message overlay.</summary>
    void ShowMessage(string message);

    /// <summary>Opens (true) or releases (false) one request for the connecting indicator.</summary>
    void ShowConnection(bool connecting, string message);

    /// <summary>Takes <paramref name="window"/> out of the stack and closes it, animated or at once.</summary>
    void Close(GuiControllerBase window, bool animate);

    /// <summary>Closes every <typeparamref name="T"/> in the stack with animation, in stack order.</summary>
    void Close<T>()
        where T : class;

    /// <summary>Empties the stack and removes the backdrop at once; the windows close animated; no events.</summary>
    void CloseAll();

    /// <summary>Closes every window that satisfies <paramref name="predicate"/>, keeping the others; no events.</summary>
    void CloseAll(Func<GuiControllerBase, bool> predicate);

    /// <summary>Switches every window's animations off for good, then <see cref="CloseAllExcept"/>.</summary>
    void ImmediatelyCloseAllExcept(params Type[]? types);

    /// <summary>Closes every window whose class is not in <paramref name="types"/>; null closes everything.</summary>
    void CloseAllExcept(params Type[]? types);

    /// <summary>Closes every dialog with animation, bottom to top.</summary>
    void CloseAllDialogs();
}
