/*
 * Forwards alerts, warnings, messages and connection notices to one ScreenMessage window, taken
 * from the GUI stack or shown in Persistent mode when none is there; if showing it fails, the call
 * does nothing.
 */
using Tarvex.Gui.Controllers;

namespace Tarvex.Gui;

public partial class GuiManager
{
    /// <inheritdoc/>
    public virtual void ShowAlert(string message) => MessageOverlay()?.ShowAlert(message);

    /// <inheritdoc/>
    public virtual void ShowWarning(string message, float delay) => MessageOverlay()?.ShowWarning(message, delay);

    /// <inheritdoc/>
    public virtual void ShowMessage(string message) => MessageOverlay()?.ShowMessage(message);

    /// <inheritdoc/>
    public virtual void ShowConnection(bool connecting, string message) => MessageOverlay()?.ShowConnection(connecting, message);

    private ScreenMessage? MessageOverlay() => TryGetOrCreate<ScreenMessage>(DisplayMode.Persistent);
}
