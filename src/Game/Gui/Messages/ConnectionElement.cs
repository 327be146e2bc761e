using Platform.Scene;
using Platform.UI;

namespace Tarvex.Gui.Controllers.Elements;

/// <summary>The connecting indicator of the message overlay: a label and the animated radio icon.</summary>
public sealed class ConnectionElement : Behaviour
{
    /// <summary>Authored: the label.</summary>
    internal Text? _label;

    /// <summary>Authored: the icon.</summary>
    internal ConnectingIcon? _connectingIcon;

    /// <summary>The label's text.</summary>
    public string Label => _label?.Value ?? string.Empty;

    /// <summary>Sets the label; shows or hides the indicator and its icon when its visibility changes.</summary>
    public void Show(bool show, string text)
    {
        if (_label is not null)
        {
            _label.Value = text;
        }

        if (GameObject.ActiveSelf == show)
        {
            return;
        }

        _connectingIcon?.Show(show);
        GameObject.SetActive(show);
    }
}
