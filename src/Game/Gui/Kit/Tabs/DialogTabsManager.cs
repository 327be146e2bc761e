using Platform.Logging;
using Platform.Scene;
using Tarvex.Gui.Controllers.Elements;
using Tarvex.Gui.Data;

namespace Tarvex.Gui.Controllers;

/// <summary>
/// Switches the tabs of a tabbed dialog: the selected tab's button becomes unusable, the others usable while they
/// are enabled, and selecting a new tab runs the action bound to it.
/// </summary>
public sealed class DialogTabsManager : Behaviour
{
    /// <summary>Authored: the tabs and their actions, in order.</summary>
    internal List<TabCallbackEntry> _tabCallbacks = [];

    private int _selectedTabIndx = -1;

    /// <summary>The index of the selected tab, −1 for none.</summary>
    public int SelectedTab => _selectedTabIndx;

    /// <summary>The tabs, in order.</summary>
    public IEnumerable<DialogTab?> Tabs => _tabCallbacks.Select(static entry => entry.Tab);

    /// <summary>Starts with no tab selected, then selects the tab at <paramref name="tabIndx"/>.</summary>
    public void Init(int tabIndx)
    {
        _selectedTabIndx = -1;
        if (tabIndx >= 0 && tabIndx < _tabCallbacks.Count && _tabCallbacks[tabIndx].Tab is { } tab)
        {
            OnTabSelected(tab.GameObject);
        }
    }

    /// <summary>Selects the tab on <paramref name="selected"/>; selecting the selected tab again runs nothing.</summary>
    public void OnTabSelected(GameObject selected)
    {
        var index = -1;
        for (var i = 0; i < _tabCallbacks.Count; i++)
        {
            if (_tabCallbacks[i].Tab is not { } tab)
            {
                continue;
            }

            var isSelected = tab.GameObject == selected;
            if (tab.Button is { } button)
            {
                button.Interactable = !isSelected && tab.Enabled;
            }

            if (isSelected)
            {
                index = i;
            }
        }

        if (index < 0 || index == _selectedTabIndx)
        {
            return;
        }

        foreach (var entry in _tabCallbacks)
        {
            if (entry.Tab is { } tab)
            {
                tab.Selected = tab.GameObject == selected;
            }
        }

        _selectedTabIndx = index;
        _tabCallbacks[index].Callback?.Invoke();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        foreach (var entry in _tabCallbacks)
        {
            if (!entry._callback.Bind() && !string.IsNullOrEmpty(entry._callback._method))
            {
                Log.Warning($"[DialogTabsManager] No method void {entry._callback._method}() to bind for tab {entry.Tab?.Id}");
            }

            if (entry.Tab is { Button: { } button } tab)
            {
                var tabObject = tab.GameObject;
                button.OnClick.AddListener(() => OnTabSelected(tabObject));
            }
        }
    }
}
