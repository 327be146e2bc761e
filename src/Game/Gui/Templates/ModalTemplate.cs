using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Tarvex.Gui.Templates;

/// <summary>The modal backdrop: a dimming layer over the whole screen whose click closes the dialog above it.</summary>
public static class ModalTemplate
{
    public static readonly Color DimColor = new(0.05f, 0.04f, 0.12f, 0.6f);

    public static Template Create() => new(GuiFactory.ModalTemplateName, static root =>
    {
        UiObjects.Fill(root.AddComponent<RectTransform>());
        var image = root.AddComponent<Image>();
        image.Color = DimColor;
        root.AddComponent<Button>().Transition = SelectionTransition.None;
        root.AddComponent<Modal>();
    });
}
