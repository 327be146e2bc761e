using Platform.Scene;
using Platform.UI;
using Tarvex.Utils.GuiEffect;

namespace Tarvex.Gui.Controllers.Elements;

/// <summary>
/// One tab of a tabbed dialog: a button and two views, shown when selected and when not. A disabled tab is
/// deselected, its deselected view desaturated and its button unusable.
/// </summary>
public class DialogTab : Component
{
    /// <summary>Authored: the tab's identifier.</summary>
    internal string _id = string.Empty;

    /// <summary>Authored: the button that selects the tab.</summary>
    internal Button? _button;

    /// <summary>Authored: shown while the tab is selected.</summary>
    internal GameObject? _selectedView;

    /// <summary>Authored: shown while it is not.</summary>
    internal GameObject? _deselectedView;

    private bool _selected;
    private bool _enabled = true;

    public string Id => _id;

    public Button? Button => _button;

    /// <summary>Whether the tab is the selected one; shows the matching view.</summary>
    public virtual bool Selected
    {
        get => _selected;
        set
        {
            _selected = value;
            _selectedView?.SetActive(value);
            _deselectedView?.SetActive(!value);
        }
    }

    /// <summary>Whether the tab can be chosen.</summary>
    public virtual bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value)
            {
                Selected = false;
            }

            if (_deselectedView is not null)
            {
                GuiEffect.DesaturateEnable(!value, _deselectedView, this);
            }

            if (_button is not null)
            {
                _button.Interactable = value;
            }
        }
    }
}
