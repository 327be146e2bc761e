/*
 * Keeps one modal backdrop directly beneath the topmost dialog of the window stack. CreateModal
 * takes the object from the factory and places it under the root; UpdateModal then positions it
 * and hands that dialog to InitModal. UpdateModal and InitModal do nothing while _modal is null,
 * as it is after DespawnModal.
 */
using System.Numerics;
using Platform.UI;

namespace Tarvex.Gui;

public partial class GuiManager
{
    /// <summary>Tells the backdrop which manager and dialog it belongs to.</summary>
    protected virtual void InitModal(GuiControllerBase? dialog)
    {
        if (_modal is null)
        {
            return;
        }

        _modal.Transform.LocalRotation = Quaternion.Identity;
        _modal.GetComponent<Modal>()?.Init(this, dialog);
    }

    /// <summary>Puts the backdrop directly beneath the topmost dialog, in the sibling order and in the canvas order.</summary>
    protected virtual void UpdateModal()
    {
        if (_modal is null)
        {
            return;
        }

        var backdrop = _modal.Transform;
        // Moving the backdrop to the end first keeps it out of the indexes read below. With
        // screen, backdrop, A, B, the dialogs shift to 1 and 2, and inserting the backdrop at 2
        // pushes B to 3. Without this step it would end up above B.
        backdrop.SiblingIndex = backdrop.Parent is { } parent ? parent.ChildCount - 1 : 0;
        GuiControllerBase? topDialog = null;
        var topIndex = 0;
        foreach (var entry in _guiStack)
        {
            var index = entry.Controller.Transform.SiblingIndex;
            if (entry.DisplayMode.IsDialog() && index > topIndex)
            {
                topIndex = index;
                topDialog = entry.Controller;
            }
        }

        backdrop.SiblingIndex = topIndex;
        InitModal(topDialog);
        if (TopmostOwnCanvas() is { } dialogCanvas)
        {
            var canvas = _modal.GetComponent<Canvas>() ?? _modal.AddComponent<Canvas>();
            canvas.OverrideSorting = true;
            canvas.SortingOrder = dialogCanvas.SortingOrder - 1;
        }
    }

    private void CreateModal()
    {
        _modal = Factory.CreateModalObject();
        if (_modal is not null)
        {
            PlaceUnderRoot(_modal);
        }
    }

    private Canvas? TopmostOwnCanvas()
    {
        // Searches from the end of the stack and accepts a window of any display mode.
        for (var node = _guiStack.Last; node is not null; node = node.Previous)
        {
            if (node.Value.Controller is GuiController controller && controller.InOwnCanvas())
            {
                return controller.OwnCanvas;
            }
        }

        return null;
    }
}
