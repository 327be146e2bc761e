using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Tarvex.Gui.Canvases;
using Tarvex.Utils.GuiEffect;

namespace Tarvex.Gui.Templates;

/// <summary>
/// The persistent interface of the game scene, as scene roots in this order: the "GuiPool" pool with every window
/// template created ahead of use, the static canvas carrying the GUI manager, the fade layer and the material
/// effects, and the dynamic canvas.
/// </summary>
public static class GuiRoot
{
    /// <summary>The static canvas's own sorting order; dialogs stack above it.</summary>
    public const int StaticCanvasOrder = 0;

    /// <summary>The fade layer's order: above every dialog.</summary>
    public const int FadeOrder = 30000;

    public const int DynamicCanvasOrder = -10;

    /// <summary>The roots, with <paramref name="windows"/> added to the framework's own templates (the backdrop and the message overlay).</summary>
    public static Template[] CreateRoots(IEnumerable<Template> windows)
    {
        ArgumentNullException.ThrowIfNull(windows);
        List<Template> templates = [ModalTemplate.Create(), ScreenMessageTemplate.Create(), .. windows];
        return
        [
            new Template(GuiFactory.PoolName, root => root.AddComponent<GuiPoolPreloader>()._templates = templates),
            new Template(nameof(StaticCanvas), BuildStaticCanvas),
            new Template(nameof(DynamicCanvas), BuildDynamicCanvas),
        ];
    }

    private static void BuildStaticCanvas(GameObject root)
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = StaticCanvasOrder;
        root.AddComponent<CanvasScaler>();
        root.AddComponent<CanvasGroup>();
        var canvas = root.AddComponent<StaticCanvas>();
        var effects = root.AddComponent<GuiEffect>();
        effects.desaturateMaterial = new Material(Color.White, "UI Desaturate") { Lit = false };
        effects.desaturateMaterial.SetFloat(Material.DesaturateProperty, 1f);
        root.AddComponent<GuiManager>()._staticCanvas = canvas;

        var fade = UiObjects.Stretched(root, "Fade");
        var fadeCanvas = fade.GameObject.AddComponent<Canvas>();
        fadeCanvas.OverrideSorting = true;
        fadeCanvas.SortingOrder = FadeOrder;
        var group = fade.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        UiObjects.Image(fade, Color.Black, raycastTarget: true);
        canvas.fadeCanvasGroup = group;

        UiObjects.Stretched(root, nameof(BackButtonListener)).GameObject.AddComponent<BackButtonListener>();
    }

    private static void BuildDynamicCanvas(GameObject root)
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = DynamicCanvasOrder;
        root.AddComponent<CanvasScaler>();
        var canvas = root.AddComponent<DynamicCanvas>();
        canvas._persistentContainer = UiObjects.Stretched(root, "Persistent");
        canvas._temporaryContainer = UiObjects.Stretched(root, "Temporary");
    }
}
