using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Bumpora.Screens;
using Tarvex.Gui;
using Tarvex.Gui.Templates;
using Tarvex.UI.Tutorial;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The lobby window over the 3D grid: money and level at the top with the settings gear and its menu, the buy-unit
/// and buy-cell buttons with their prices above a wide play button, and the three tutorial hands. Its full-screen root
/// takes no presses, so the units on the grid can be dragged; only its controls block the pointer.
/// </summary>
public static class LobbyScreenTemplate
{
    public static Template Create() => WindowTemplate.Create<LobbyScreen>(AnimationType.CrossFade, Build);

    private static void Build(LobbyScreen screen)
    {
        var root = screen.GameObject;
        screen._moneyText = ScreenWidgets.MoneyPill(root, "Money", Anchor.UpperLeft, position: new(220f, -100f), size: new(360f, 110f), fontSize: 60);
        screen._levelText = ScreenWidgets.Caption(root, "Level", Anchor.UpperCenter, position: new(0f, -100f), size: new(440f, 110f), ScreenTexts.Level(0), 68);

        screen.settingsButton = ScreenWidgets.IconButton(root, "Settings", Anchor.UpperRight, position: new(-100f, -100f), size: 130f, UiSprites.Gear);
        var menu = UiObjects.Sized(root, "SettingsMenu", Anchor.UpperRight, position: new(-100f, -462f), size: new(160f, 595f));
        UiObjects.Image(menu, ScreenWidgets.PillColor, UiSprites.RoundedRectangle, raycastTarget: true);
        screen.soundButton = ScreenWidgets.IconButton(menu.GameObject, "Sound", Anchor.UpperCenter, position: new(0f, -80f), size: 120f, UiSprites.SpeakerOn);
        screen.vibrationButton = ScreenWidgets.IconButton(menu.GameObject, "Vibration", Anchor.UpperCenter, position: new(0f, -225f), size: 120f, UiSprites.VibrationOn);
        screen.rateUsButton = ScreenWidgets.IconButton(menu.GameObject, "RateUs", Anchor.UpperCenter, position: new(0f, -370f), size: 120f, UiSprites.Star);
        screen.settingsWindowButton = ScreenWidgets.IconButton(menu.GameObject, "Settings", Anchor.UpperCenter, position: new(0f, -515f), size: 120f, UiSprites.Sliders);
        menu.GameObject.SetActive(false);
        screen.settingsMenu = menu.GameObject;
        screen.enabledSoundSprite = UiSprites.SpeakerOn;
        screen.disabledSoundSprite = UiSprites.SpeakerOff;
        screen.enabledVibrationSprite = UiSprites.VibrationOn;
        screen.disabledVibrationSprite = UiSprites.VibrationOff;
        // A labelled grey plate, so it is never taken for the settings gear.
        screen.devButton = ScreenWidgets.Button<Button>(root, "Developer", Anchor.UpperLeft, position: new(110f, -250f), size: new(160f, 90f), GuiSprites.ButtonGray, "DEV", 36);

        var buyUnit = ScreenWidgets.Button<Button>(root, "BuyUnit", Anchor.LowerLeft, position: new(270f, 470f), size: new(420f, 190f), GuiSprites.ButtonGray);
        screen._buyUnitButton = buyUnit;
        screen._buyUnitPlusGo = BuyCaption(buyUnit.GameObject, "UNIT");
        screen._buyUnitPriceText = ScreenWidgets.Price(buyUnit.GameObject, 52);

        var buyCell = ScreenWidgets.Button<Button>(root, "BuyCell", Anchor.LowerRight, position: new(-270f, 470f), size: new(420f, 190f), GuiSprites.ButtonGray);
        screen._buyHexagonButton = buyCell;
        screen._buyHexagonPlusGo = BuyCaption(buyCell.GameObject, "CELL");
        screen._buyHexagonPriceText = ScreenWidgets.Price(buyCell.GameObject, 52);

        screen._playBtn = ScreenWidgets.Button<SpecialButton>(root, "Play", Anchor.LowerCenter, position: new(0f, 200f), size: new(620f, 200f), GuiSprites.ButtonGreen, "PLAY", 92);

        screen._tutorialHand1 = ScreenWidgets.Hand(root, "TutorialHand1", Anchor.LowerLeft, position: new(380f, 640f));
        screen._tutorialHand2 = ScreenWidgets.Hand(root, "TutorialHand2", Anchor.MiddleCenter, position: new(40f, 0f));

        // The last hand rests on the play button's right half, beside its label, its finger up on the button's face
        // and well below the buy-cell button, so that it cannot be read as pointing there.
        screen._tutorialHand3 = ScreenWidgets.Hand(root, "TutorialHand3", Anchor.LowerCenter, position: new(207f, 136f));
    }

    // The upper half of a buy button: a plus icon and what the button buys. The plus shows only while buying is possible.
    private static GameObject BuyCaption(GameObject button, string what)
    {
        var caption = UiObjects.Anchored(button, "Caption", anchorMin: Anchor.MiddleLeft, anchorMax: Anchor.UpperRight, offsetMin: new(20f, 0f), offsetMax: new(-20f, -12f));
        UiObjects.Text(caption, what, 58, Color.White);
        var plus = UiObjects.Sized(button, "Plus", Anchor.UpperLeft, position: new(48f, -48f), size: new(64f));
        UiObjects.Image(plus, Color.White, UiSprites.Plus);
        return plus.GameObject;
    }
}
