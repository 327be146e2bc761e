/*
 * Builds four dialog windows as templates, each through a callback that receives the screen
 * component, lays out its controls and stores them in the component's fields. What a press does is
 * not decided here; the callbacks only hand the controls over. Each callback calls Card first,
 * because the object it returns is the parent of the window's controls, whose positions are
 * therefore offsets from the card's middle or corner. Row, Slider and Choice keep lines of
 * controls alike across the windows, and no state is shared between the callbacks.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Bumpora.Screens;
using Tarvex.Gui;
using Tarvex.Gui.Templates;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The small dialogs: the rate-us question, the developer's panel of cheats, the pause window of a match and the
/// settings window. The pause and settings windows open and close at once, as they are shown while game time stands
/// still.
/// </summary>
public static class DialogTemplates
{
    public static Template CreateRateUs() => WindowTemplate.Create<RateUsScreen>(AnimationType.CrossFade, static screen =>
    {
        var card = Card(screen.GameObject, new Vector2(860f, 820f));
        ScreenWidgets.Caption(card, "Title", Anchor.MiddleCenter, position: new(0f, 260f), size: new(800f, 130f), "ENJOYING BUMPORA?", 70, Palette.Gold);
        var stars = UiObjects.Sized(card, "Stars", Anchor.MiddleCenter, position: new(0f, 90f), size: new(620f, 130f));
        for (var index = 0; index < 5; index++)
        {
            // Counting from the middle star keeps the line centred: indexes 0 to 4 give x of -250,
            // -125, 0, 125 and 250. Stars 110 wide at steps of 125 leave gaps of 15, and the line
            // spans 610 of its parent's 620.
            var star = UiObjects.Sized(stars.GameObject, $"Star{index}", Anchor.MiddleCenter, position: new((index - 2) * 125f, 0f), size: new(110f));
            // No button is attached to a star, so the stars are decoration and the rating itself
            // starts from the RATE button.
            UiObjects.Image(star, Palette.Gold, UiSprites.Star);
        }

        ScreenWidgets.Caption(card, "Ask", Anchor.MiddleCenter, position: new(0f, -40f), size: new(800f, 100f), "Tell us with a rating!", 50);
        screen.rateUsButton = ScreenWidgets.Button<Button>(card, "Rate", Anchor.MiddleCenter, position: new(0f, -200f), size: new(560f, 170f), GuiSprites.ButtonGreen, "RATE", 70);
        screen.backButton = ScreenWidgets.IconButton(card, "Back", Anchor.UpperLeft, position: new(80f, -80f), size: 110f, UiSprites.BackArrow);
    });

    public static Template CreateDevPanel() => WindowTemplate.Create<DevPanel>(AnimationType.CrossFade, static panel =>
    {
        var card = Card(panel.GameObject, new Vector2(860f, 1180f));
        ScreenWidgets.Caption(card, "Title", Anchor.MiddleCenter, position: new(0f, 480f), size: new(800f, 120f), "DEVELOPER", 70, Palette.Gold);
        // The four rows step down by 150, from 320 to -130; with buttons 130 high that leaves 20
        // between them.
        panel.previousLevelButton = Row(card, "PreviousLevel", 320f, "LEVEL -1");
        panel.nextLevelButton = Row(card, "NextLevel", 170f, "LEVEL +1");
        panel.addMoneyButton = Row(card, "AddMoney", 20f, "+500 MONEY");
        panel.qualityButton = Row(card, "Quality", -130f, "QUALITY");
        // Squeezed between its button, which ends at -195, and RESET ALL, which begins at -305: 70
        // high around -235, it covers -200 to -270. It starts empty, and the panel gets the text
        // to fill in.
        panel.qualityText = ScreenWidgets.Caption(card, "QualityLevel", Anchor.MiddleCenter, position: new(0f, -235f), size: new(600f, 70f), string.Empty, 44);
        panel.resetButton = ScreenWidgets.Button<Button>(card, "Reset", Anchor.MiddleCenter, position: new(0f, -370f), size: new(600f, 130f), GuiSprites.ButtonGray, "RESET ALL", 54);
        panel.closeButton = ScreenWidgets.IconButton(card, "Close", Anchor.UpperLeft, position: new(80f, -80f), size: 110f, UiSprites.BackArrow);
    });

    public static Template CreatePause() => WindowTemplate.Create<PauseScreen>(AnimationType.None, static screen =>
    {
        var card = Card(screen.GameObject, new Vector2(760f, 760f));
        ScreenWidgets.Caption(card, "Title", Anchor.MiddleCenter, position: new(0f, 250f), size: new(700f, 130f), "PAUSED", 80, Palette.Gold);
        // Steps of 155 leave 25 between these 130-high buttons.
        screen.resumeButton = Row(card, "Resume", 70f, "RESUME", GuiSprites.ButtonGreen);
        screen.settingsButton = Row(card, "Settings", -85f, "SETTINGS");
        screen.quitButton = Row(card, "Quit", -240f, "QUIT GAME", GuiSprites.ButtonGray);
    });

    public static Template CreateSettings() => WindowTemplate.Create<SettingsScreen>(AnimationType.None, static screen =>
    {
        // The setting rows sit 140 to 150 apart from 440 down to -300, and QUIT GAME covers -455
        // to -585. One more row at the same step would land at -450 and overlap it, so adding a
        // setting means moving that button and perhaps enlarging the card.
        var card = Card(screen.GameObject, new Vector2(940f, 1480f));
        ScreenWidgets.Caption(card, "Title", Anchor.MiddleCenter, position: new(0f, 620f), size: new(700f, 120f), "SETTINGS", 70, Palette.Gold);
        (screen.musicSlider, screen.musicFill) = Slider(card, "Music", 440f, "MUSIC");
        (screen.effectsSlider, screen.effectsFill) = Slider(card, "Effects", 300f, "EFFECTS");
        (screen.fullscreenButton, screen.fullscreenText) = Choice(card, "Fullscreen", 150f, "FULLSCREEN");
        (screen.qualityButton, screen.qualityText) = Choice(card, "Quality", 0f, "QUALITY");
        (screen.frameRateButton, screen.frameRateText) = Choice(card, "FrameRate", -150f, "FRAME RATE");
        (screen.vSyncButton, screen.vSyncText) = Choice(card, "VSync", -300f, "VSYNC");
        screen.quitButton = Row(card, "Quit", -520f, "QUIT GAME", GuiSprites.ButtonGray);
        screen.closeButton = ScreenWidgets.IconButton(card, "Close", Anchor.UpperLeft, position: new(80f, -80f), size: 110f, UiSprites.BackArrow);
    });

    private static GameObject Card(GameObject root, Vector2 size)
    {
        // Created before the card so that it is drawn behind it. It covers the whole window and
        // takes presses, which keeps them from reaching what lies beneath the dialog.
        UiObjects.Image(UiObjects.Stretched(root, "Dim"), ResultScreenTemplate.Dim, raycastTarget: true);
        var card = UiObjects.Sized(root, "Card", Anchor.MiddleCenter, position: Vector2.Zero, size);
        UiObjects.Image(card, ScreenWidgets.PillColor, UiSprites.RoundedRectangle, raycastTarget: true);
        return card.GameObject;
    }

    // A setting's name on the left half of the card, level with its control on the right half.
    private static void Label(GameObject card, string name, float y, string label) =>
        ScreenWidgets.Caption(card, name + "Label", Anchor.MiddleCenter, position: new(-225f, y), size: new(400f, 110f), label, 48);

    // A slider for a share 0–1: a track that fills from the left up to a round knob; the whole row's height takes presses.
    private static (Scrollbar Slider, RectTransform Fill) Slider(GameObject card, string name, float y, string label)
    {
        Label(card, name, y, label);
        var bar = UiObjects.Sized(card, name + "Slider", Anchor.MiddleCenter, position: new(205f, y), size: new(400f, 110f));
        UiObjects.Image(bar, Color.Clear, raycastTarget: true);
        // Anchored to both ends of the bar's middle line, the track is as wide as the bar and 32
        // high.
        var track = UiObjects.Anchored(bar.GameObject, "Track", anchorMin: Anchor.MiddleLeft, anchorMax: Anchor.MiddleRight, offsetMin: new(0f, -16f), offsetMax: new(0f, 16f));
        UiObjects.Image(track, ScreenWidgets.Shadow, UiSprites.RoundedRectangle);
        // Covers the whole track as built. Nothing here ties it to the slider's value, so it is
        // returned beside the slider for the screen to size.
        var fill = UiObjects.Stretched(track.GameObject, "Fill");
        UiObjects.Image(fill, Palette.PlayerBlue, UiSprites.RoundedRectangle);
        // A child of the bar, not the track, so its height comes from the row: 110 less 19 at
        // either end is 72, matching the 36 to each side and keeping the circle round. Being added
        // after the track, it is drawn over the fill.
        var handle = UiObjects.Anchored(bar.GameObject, "Knob", anchorMin: Anchor.LowerLeft, anchorMax: Anchor.UpperRight, offsetMin: new(-36f, 19f), offsetMax: new(36f, -19f));
        UiObjects.Image(handle, Color.White, UiSprites.Circle);
        var slider = bar.GameObject.AddComponent<Scrollbar>();
        slider.HandleRect = handle;
        // A handle size of zero adds no width to the knob beyond its own 72.
        slider.Size = 0f;
        return (slider, fill);
    }

    // A button on the right half of the card that shows the setting's value and steps it on.
    private static (Button Button, Text Value) Choice(GameObject card, string name, float y, string label)
    {
        Label(card, name, y, label);
        var button = ScreenWidgets.Button<Button>(card, name, Anchor.MiddleCenter, position: new(205f, y), size: new(400f, 120f), GuiSprites.ButtonBlue, "-", 44);
        // The value is the button's own label, found by searching its children. The search relies
        // on the label passed above, since the result is taken as never null.
        return (button, button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!);
    }

    /// <summary>
    /// A sprite cannot be a default argument, so null stands for the blue face.
    /// </summary>
    private static Button Row(GameObject card, string name, float y, string label, Sprite? face = null) =>
        ScreenWidgets.Button<Button>(card, name, Anchor.MiddleCenter, position: new(0f, y), size: new(600f, 130f), face ?? GuiSprites.ButtonBlue, label, 54);
}
