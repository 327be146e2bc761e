using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;
using Platform.UI.Sprites;
using Tarvex.Bumpora.Screens;
using Tarvex.Gui;
using Tarvex.Gui.Templates;
using Tarvex.UI;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The window over a match: the level caption with the round indicators under it at the top, the round-clear banner
/// and the next-round button in the middle, the tutorial caption and hand, the turn banner over the stands; the rest of
/// the screen belongs to the units and the camera.
/// </summary>
public static class GameScreenTemplate
{
    private static readonly Color RoundDone = Palette.Gold;
    private static readonly Color RoundPlayed = Color.White;
    private static readonly Color RoundAhead = new(1f, 1f, 1f, 0.35f);

    private static readonly Template RoundElement = new("UIRoundElement", static root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(70f, 26f);
        var element = root.AddComponent<UIRoundElement>();
        element._mainImage = UiObjects.Image(rect, RoundAhead, UiSprites.RoundedRectangle);
        element._activeColor = RoundDone;
        element._currentColor = RoundPlayed;
        element._inactiveColor = RoundAhead;
    });

    public static Template Create() => WindowTemplate.Create<GameScreen>(AnimationType.CrossFade, Build);

    private static void Build(GameScreen screen)
    {
        var root = screen.GameObject;
        var panel = UiObjects.Sized(root, "LevelPanel", Anchor.UpperCenter, position: new(0f, -110f), size: new(520f, 120f));
        screen._levelPanelGo = panel.GameObject;
        screen._levelText = ScreenWidgets.Caption(panel.GameObject, "Level", Anchor.MiddleCenter, position: Vector2.Zero, size: new(520f, 120f), ScreenTexts.Level(0), 72);

        var rounds = UiObjects.Sized(root, "Rounds", Anchor.UpperCenter, position: new(0f, -200f), size: new(400f, 30f));
        var layout = rounds.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        screen._roundsPanel = rounds.Transform;
        screen._roundElementTemplate = RoundElement;

        var banner = UiObjects.Sized(root, "RoundClear", Anchor.MiddleCenter, position: new(0f, 160f), size: new(760f, 170f));
        ScreenWidgets.Plate(banner);
        screen._roundClearGo = banner.GameObject;
        screen._roundClearText = ScreenWidgets.Caption(banner.GameObject, "Caption", Anchor.MiddleCenter, position: Vector2.Zero, size: new(760f, 170f), ScreenTexts.RoundClear, 92, Palette.Gold);
        banner.GameObject.SetActive(false);

        var next = ScreenWidgets.Button<Button>(root, "NextRound", Anchor.MiddleCenter, position: new(0f, -160f), size: new(600f, 190f), GuiSprites.ButtonGreen, "NEXT ROUND", 74);
        next.GameObject.SetActive(false);
        screen._nextRoundButton = next;

        screen._tutorialText = ScreenWidgets.Caption(root, "TutorialCaption", Anchor.UpperCenter, position: new(0f, -250f), size: new(900f, 250f), string.Empty, 88, Palette.Gold);
        screen._tutorialHandImage = TutorialHand(root, out screen._customOutline);
        screen._turnBanner = TurnBanner(root);
    }

    // Whose turn it is: the plate pops in over the stands, clear of the caption above and the platform below, and
    // settles into a tag just under the round indicators.
    private static TurnBanner TurnBanner(GameObject root)
    {
        var holder = UiObjects.Stretched(root, "TurnBanner");
        var banner = holder.GameObject.AddComponent<TurnBanner>();
        var group = holder.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var size = new Vector2(780f, 130f);
        var plate = UiObjects.Sized(holder.GameObject, "Plate", Anchor.UpperCenter, position: new(0f, -300f), size: size);
        banner._plate = plate;
        banner._group = group;
        banner._face = ScreenWidgets.Plate(plate);
        banner._caption = ScreenWidgets.Caption(plate.GameObject, "Caption", Anchor.MiddleCenter, position: Vector2.Zero, size: size, ScreenTexts.YourTurn, 74);
        banner._poppedPosition = plate.AnchoredPosition;
        banner._settledPosition = new Vector2(0f, -262f);
        banner._settledScale = 0.5f;
        banner._playerColor = Palette.PlayerBlueDark;
        banner._computerColor = Palette.BotRedDark;
        banner._playerCaption = ScreenTexts.YourTurn;
        banner._computerCaption = ScreenTexts.ComputersTurn;
        return banner;
    }

    // The demonstrating hand, anchored at the window's middle so that its position reads in the canvas's centred
    // coordinates, with a dark rim drawn just before it.
    private static Image TutorialHand(GameObject root, out CustomOutline outline)
    {
        var rim = UiObjects.Sized(root, "TutorialHandOutline", Anchor.MiddleCenter, position: Vector2.Zero, size: new(190f));
        UiObjects.Image(rim, new Color(0.1f, 0.12f, 0.3f, 0.6f), UiSprites.Hand);
        rim.GameObject.SetActive(false);
        var hand = UiObjects.Sized(root, "TutorialHand", Anchor.MiddleCenter, position: Vector2.Zero, size: new(170f));
        var image = UiObjects.Image(hand, Color.White, UiSprites.Hand);
        outline = hand.GameObject.AddComponent<CustomOutline>();
        outline._rim = rim;
        return image;
    }
}
