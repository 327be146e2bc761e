using Platform.Scene;
using Platform.UI;

namespace Tarvex.Gui.Templates;

/// <summary>
/// The root every window template starts from: a rectangle that fills the static canvas, the canvas group the window's
/// fades work on, and the window component with the way it opens and closes. The template is named after the window
/// class, as the GUI manager looks it up in the "GuiPool" pool.
/// </summary>
public static class WindowTemplate
{
    /// <summary>A template of window <typeparamref name="T"/>; <paramref name="build"/> adds the window's content before it wakes.</summary>
    public static Template Create<T>(AnimationType animation, Action<T>? build = null)
        where T : GuiController, new() => new(GuiFactory.TemplateName(typeof(T)), root =>
        {
            UiObjects.Fill(root.AddComponent<RectTransform>());
            root.AddComponent<CanvasGroup>();
            var window = root.AddComponent<T>();
            window._animationType = animation;
            build?.Invoke(window);
        });
}
