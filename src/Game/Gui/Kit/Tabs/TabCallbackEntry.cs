using Tarvex.Gui.Controllers.Elements;

namespace Tarvex.Gui.Data;

/// <summary>A tab and the action run when it is selected.</summary>
public sealed class TabCallbackEntry
{
    public DialogTab? Tab;

    /// <summary>Authored: the action, bound by name.</summary>
    public ActionEntry _callback = new();

    public Action? Callback => _callback.Action;
}
