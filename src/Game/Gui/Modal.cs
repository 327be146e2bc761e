using Platform.Scene;
using Platform.UI;

namespace Tarvex.Gui;

/// <summary>
/// The backdrop beneath the topmost dialog. A click on it closes that dialog with animation, unless the dialog is
/// modal; with no dialog recorded it does nothing.
/// </summary>
public sealed class Modal : Behaviour
{
    private GuiManager? _guiManager;
    private GuiControllerBase? _dialogController;

    /// <summary>The dialog the backdrop belongs to.</summary>
    public GuiControllerBase? DialogController => _dialogController;

    /// <summary>Records the manager and the dialog; called each time the manager places the backdrop.</summary>
    public void Init(GuiManager guiManager, GuiControllerBase? dialogController)
    {
        _guiManager = guiManager;
        _dialogController = dialogController;
    }

    /// <summary>The backdrop's button was clicked.</summary>
    public void OnClicked()
    {
        switch (_dialogController)
        {
            case GuiController controller:
                if (!controller.IsModal)
                {
                    controller.Close();
                }

                break;
            case { } window:
                _guiManager?.Close(window, animate: true);
                break;
        }
    }

    /// <inheritdoc/>
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(OnClicked);
}
