/*
 * Builds the developer panel once, in the constructor, and afterwards only shows or hides it. The
 * canvas and panel come from OverlayPanel, and the caption and both buttons are placed inside that
 * panel. Clicks run the two callbacks passed in; the view itself neither clears data nor closes on
 * a click, so its owner must set Visible.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Gui.Templates;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>The developer overlay's panel: a caption and one button per developer action, above every other window.</summary>
internal sealed class DeveloperOverlayView
{
    // Above every window of the game, whose dialogs take the even orders from 2 up.
    private const int SortingOrder = 30000;

    private static readonly Color PanelColor = new(0.08f, 0.09f, 0.12f, 0.92f);
    private static readonly Color ClearColor = Color.FromRgb(0xE0483C);
    private static readonly Color CloseColor = Color.FromRgb(0x4A5568);

    private readonly GameObject _root;

    public DeveloperOverlayView(Transform parent, Action clearSavedPreferences, Action close)
    {
        (_root, var panel) = OverlayPanel.Create(parent, "DeveloperOverlayCanvas", SortingOrder, anchorMin: new(0.1f, 0.3f), anchorMax: new(0.9f, 0.7f), PanelColor);

        var caption = UiObjects.Anchored(panel.GameObject, "Caption", anchorMin: new(0.05f, 0.72f), anchorMax: new(0.95f, 0.95f)).GameObject.AddComponent<Text>();
        caption.Value = "Developer";
        caption.FontSize = 40;
        caption.Alignment = TextAnchor.MiddleCenter;
        caption.RaycastTarget = false;

        // Anchors are fractions of the panel, not the screen: the panel covers 0.3 to 0.7 of the
        // canvas height, so this button covers 0.46 to 0.548 of it.
        AddButton(panel, "ClearSavedPreferences", "CLEAR SAVED DATA", ClearColor, anchorMin: new(0.1f, 0.4f), anchorMax: new(0.9f, 0.62f), clearSavedPreferences);
        AddButton(panel, "Close", "CLOSE", CloseColor, anchorMin: new(0.1f, 0.1f), anchorMax: new(0.9f, 0.32f), close);
        // Hidden last, once everything is built, so the overlay starts closed until Visible is
        // set.
        _root.SetActive(false);
    }

    public bool Visible
    {
        // The root's active flag is the only record of the open state.
        get => _root.ActiveSelf;
        set => _root.SetActive(value);
    }

    private static void AddButton(Component parent, string name, string label, Color color, Vector2 anchorMin, Vector2 anchorMax, Action onClick)
    {
        var image = UiObjects.Anchored(parent.GameObject, name, anchorMin, anchorMax).GameObject.AddComponent<Image>();
        image.Sprite = UiSprites.RoundedRectangle;
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.GameObject.AddComponent<Button>().OnClick.AddListener(onClick);

        var text = UiObjects.Stretched(image.GameObject, "Label").GameObject.AddComponent<Text>();
        text.Value = label;
        text.FontSize = 32;
        text.Alignment = TextAnchor.MiddleCenter;
        // The label covers the whole button, so it must let the pointer through to the image
        // beneath.
        text.RaycastTarget = false;
    }
}
