using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Bumpora.Startup;

namespace Tarvex.Gui.Templates;

/// <summary>
/// The loading screen's canvas, in screen pixels: the background at the full screen height (its width set by the
/// loading screen to keep the picture's proportions), the progress bar in the lower third and the caption under it.
/// </summary>
public static class LoadingCanvas
{
    public static readonly Color TrackColor = new(0.10f, 0.12f, 0.30f, 0.55f);
    public static readonly Color BarColor = new(1f, 0.78f, 0.20f);
    public static readonly Color CaptionColor = Color.White;

    /// <summary>Builds the canvas under <paramref name="parent"/> and returns the view that drives it.</summary>
    public static LoadingScreenView Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var canvasObject = new GameObject("LoadingCanvas");
        canvasObject.Transform.SetParent(parent.Transform, worldPositionStays: false);
        canvasObject.AddComponent<Canvas>().SortingOrder = 1000;
        var root = canvasObject;

        var background = UiObjects.Anchored(root, "Background", anchorMin: Anchor.LowerCenter, anchorMax: Anchor.UpperCenter);
        UiObjects.Image(background, Color.White, GuiSprites.LoadingBackground, raycastTarget: true);

        var track = UiObjects.Anchored(root, "BarTrack", anchorMin: new(0.15f, 0.25f), anchorMax: new(0.85f, 0.25f), offsetMin: new(0f, -18f), offsetMax: new(0f, 18f));
        UiObjects.Image(track, TrackColor, UiSprites.RoundedRectangle);
        var bar = UiObjects.Anchored(track.GameObject, "Bar", anchorMin: Anchor.LowerLeft, anchorMax: Anchor.UpperRight, offsetMin: new(4f), offsetMax: new(-4f));
        var fill = UiObjects.Image(bar, BarColor);
        fill.Type = ImageType.Filled;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;

        var caption = UiObjects.Anchored(root, "Caption", anchorMin: new(0.1f, 0.25f), anchorMax: new(0.9f, 0.25f), offsetMin: new(0f, -76f), offsetMax: new(0f, -28f));
        var text = UiObjects.Text(caption, LoadingScreen.Caption, 30, CaptionColor);
        return new LoadingScreenView(background, fill, text)
        {
            BackgroundTextureSize = new Vector2(GuiSprites.BackgroundWidth, GuiSprites.BackgroundHeight),
        };
    }
}
