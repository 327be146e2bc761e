using System.Numerics;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Gui.Controllers;
using Tarvex.Gui.Templates;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>The saving notice's line: the message overlay's dark rounded strip and warning yellow, under the play button.</summary>
internal sealed class SavingNoticeView
{
    // Above the game's windows and their fades, below the diagnostic overlays.
    private const int SortingOrder = 28000;

    private readonly GameObject _root;
    private readonly Text _text;

    public SavingNoticeView(Transform parent)
    {
        _root = new GameObject("SavingNoticeCanvas");
        _root.Transform.SetParent(parent, worldPositionStays: false);
        _root.AddComponent<RectTransform>();
        _root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var scaler = _root.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080f, 1920f);
        _root.AddComponent<CanvasGroup>().BlocksRaycasts = false;

        var strip = UiObjects.Sized(_root, "Strip", Anchor.LowerCenter, position: new(0f, 52f), size: new(1020f, 72f));
        UiObjects.Image(strip, ScreenMessageTemplate.LineColor, UiSprites.RoundedRectangle);
        var label = UiObjects.Anchored(strip.GameObject, "Text", anchorMin: Anchor.LowerLeft, anchorMax: Anchor.UpperRight, offsetMin: new(24f, 0f), offsetMax: new(-24f, 0f));
        _text = UiObjects.Text(label, string.Empty, 34, ScreenMessage.WarningColor);
        _text.ResizeTextForBestFit = true;
        _text.ResizeTextMinSize = 18;
        _text.ResizeTextMaxSize = 34;
        _root.SetActive(false);
    }

    public string? Shown => _root.ActiveSelf ? _text.Value : null;

    /// <summary>Shows <paramref name="notice"/>, or hides the line when it is null.</summary>
    public void Show(string? notice)
    {
        if (notice is not null)
        {
            _text.Value = notice;
        }

        _root.SetActive(notice is not null);
    }
}
