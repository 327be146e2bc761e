using System.Numerics;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Bumpora.Screens;
using Tarvex.Gui;
using Tarvex.Gui.Templates;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The small dialogs: the rate-us question, the developer's panel of cheats and the pause window of a match. The pause
/// window opens and closes at once, as it is shown while game time stands still.
/// </summary>
public static class DialogTemplates
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static Template CreateRateUs() => WindowTemplate.Create<RateUsScreen>(AnimationType.CrossFade, static screen =>
    {
        var card = Card(screen.GameObject, new Vector2(860f, 820f));
        ScreenParts.Caption(card, "Title", Middle, new Vector2(0f, 260f), new Vector2(800f, 130f), "ENJOYING BUMPORA?", 70, Palette.Gold);
        var stars = UiElements.Sized(card, "Stars", Middle, new Vector2(0f, 90f), new Vector2(620f, 130f));
        for (var index = 0; index < 5; index++)
        {
            var star = UiElements.Sized(stars.GameObject, $"Star{index}", Middle, new Vector2((index - 2) * 125f, 0f), new Vector2(110f));
            UiElements.Image(star, Palette.Gold, UiSprites.Star);
        }

        ScreenParts.Caption(card, "Ask", Middle, new Vector2(0f, -40f), new Vector2(800f, 100f), "Tell us with a rating!", 50);
        screen.rateUsButton = ScreenParts.Button<Button>(card, "Rate", Middle, new Vector2(0f, -200f), new Vector2(560f, 170f), GuiSprites.ButtonGreen, "RATE", 70);
        screen.backButton = ScreenParts.IconButton(card, "Back", new Vector2(0f, 1f), new Vector2(80f, -80f), 110f, UiSprites.BackArrow);
    });

    public static Template CreateDevPanel() => WindowTemplate.Create<DevPanel>(AnimationType.CrossFade, static panel =>
    {
        var card = Card(panel.GameObject, new Vector2(860f, 1180f));
        ScreenParts.Caption(card, "Title", Middle, new Vector2(0f, 480f), new Vector2(800f, 120f), "DEVELOPER", 70, Palette.Gold);
        panel.previousLevelButton = Row(card, "PreviousLevel", 320f, "LEVEL -1");
        panel.nextLevelButton = Row(card, "NextLevel", 170f, "LEVEL +1");
        panel.addMoneyButton = Row(card, "AddMoney", 20f, "+500 MONEY");
        panel.qualityButton = Row(card, "Quality", -130f, "QUALITY");
        panel.qualityText = ScreenParts.Caption(card, "QualityLevel", Middle, new Vector2(0f, -235f), new Vector2(600f, 70f), string.Empty, 44);
        panel.resetButton = ScreenParts.Button<Button>(card, "Reset", Middle, new Vector2(0f, -370f), new Vector2(600f, 130f), GuiSprites.ButtonGray, "RESET ALL", 54);
        panel.closeButton = ScreenParts.IconButton(card, "Close", new Vector2(0f, 1f), new Vector2(80f, -80f), 110f, UiSprites.BackArrow);
    });

    public static Template CreatePause() => WindowTemplate.Create<PauseScreen>(AnimationType.None, static screen =>
    {
        var card = Card(screen.GameObject, new Vector2(760f, 760f));
        ScreenParts.Caption(card, "Title", Middle, new Vector2(0f, 250f), new Vector2(700f, 130f), "PAUSED", 80, Palette.Gold);
        screen.resumeButton = Row(card, "Resume", 70f, "RESUME", GuiSprites.ButtonGreen);
        screen.quitButton = Row(card, "Quit", -240f, "QUIT GAME", GuiSprites.ButtonGray);
    });

    private static GameObject Card(GameObject root, Vector2 size)
    {
        UiElements.Image(UiElements.Stretched(root, "Dim"), ResultScreenTemplate.Dim, raycastTarget: true);
        var card = UiElements.Sized(root, "Card", Middle, Vector2.Zero, size);
        UiElements.Image(card, ScreenParts.PillColor, UiSprites.RoundedRectangle, raycastTarget: true);
        return card.GameObject;
    }

    private static Button Row(GameObject card, string name, float y, string label, Sprite? face = null) =>
        ScreenParts.Button<Button>(card, name, Middle, new Vector2(0f, y), new Vector2(600f, 130f), face ?? GuiSprites.ButtonBlue, label, 54);
}
