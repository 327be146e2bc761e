using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Bumpora.Screens;
using Tarvex.Gui;
using Tarvex.Gui.Templates;
using Tarvex.UI.Tutorial;

namespace Tarvex.Bumpora.Content;

/// <summary>The win and the fail screen share one layout: a title, the level caption, the reward, the money and the continue button.</summary>
public static class ResultScreenTemplate
{
    public static readonly Color Dim = new(0.05f, 0.06f, 0.18f, 0.62f);

    public static Template CreateWin() => WindowTemplate.Create<WinScreen>(AnimationType.CrossFade, static screen => Build(screen, "LEVEL COMPLETE!", Palette.Gold));

    public static Template CreateFail() => WindowTemplate.Create<FailScreen>(AnimationType.CrossFade, static screen => Build(screen, "LEVEL FAILED", new Color(1f, 0.55f, 0.5f)));

    private static void Build(ResultScreen screen, string title, Color titleColor)
    {
        var root = screen.GameObject;
        UiObjects.Image(UiObjects.Stretched(root, "Dim"), Dim, raycastTarget: true);
        screen._moneyText = ScreenWidgets.MoneyPill(root, "Money", Anchor.UpperLeft, position: new(220f, -100f), size: new(360f, 110f), fontSize: 60);
        ScreenWidgets.Caption(root, "Title", Anchor.MiddleCenter, position: new(0f, 420f), size: new(1000f, 160f), title, 104, titleColor);
        screen._levelText = ScreenWidgets.Caption(root, "Level", Anchor.MiddleCenter, position: new(0f, 270f), size: new(600f, 110f), ScreenTexts.Level(0), 70);

        var reward = UiObjects.Sized(root, "Reward", Anchor.MiddleCenter, position: new(0f, 40f), size: new(560f, 190f));
        ScreenWidgets.Plate(reward);
        var coin = UiObjects.Anchored(reward.GameObject, "Coin", anchorMin: Anchor.MiddleLeft, anchorMax: Anchor.MiddleLeft, offsetMin: new(40f, -60f), offsetMax: new(160f, 60f));
        UiObjects.Image(coin, Palette.Gold, UiSprites.Coin);
        var amount = UiObjects.Stretched(reward.GameObject, "Amount");
        amount.OffsetMin = new Vector2(170f, 0f);
        screen._rewardText = UiObjects.Text(amount, "+0", 96, Palette.Gold, TextAnchor.MiddleLeft);

        var button = ScreenWidgets.Button<SpecialButton>(root, "Continue", Anchor.MiddleCenter, position: new(0f, -300f), size: new(600f, 200f), GuiSprites.ButtonGreen, "CONTINUE", 80);
        screen._continueBtn = button;
        screen._continueBtnCanvasGroup = button.GameObject.AddComponent<CanvasGroup>();
    }
}
