using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Tarvex.Bumpora.Screens;

/// <summary>One round's indicator on the game screen: tinted as done, being played or still ahead.</summary>
public sealed class UIRoundElement : Behaviour
{
    // Authored.
    internal Image? _mainImage;
    internal Color _activeColor = Color.White;
    internal Color _currentColor = Color.White;
    internal Color _inactiveColor = Color.White;

    public Color Shown => _mainImage?.Color ?? Color.Clear;

    public void SetState(bool isSelected, bool completed)
    {
        if (_mainImage is not null)
        {
            _mainImage.Color = completed ? _activeColor : isSelected ? _currentColor : _inactiveColor;
        }
    }
}
