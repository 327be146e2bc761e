/*
 * Plays the lobby's merge tutorial through a real game session and checks which of three pointing
 * hands is active at each stage. The main test buys a unit, drags it onto an equal one and presses
 * play, and each step relies on the state left by the one before. Hands reads the active flags as
 * one tuple, while ScreenRect and Overlap turn interface elements into rectangles for the check on
 * the last hand. A second test covers the two starts that skip the buying stage.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Scene;
using Platform.UI;
using Tarvex.Bumpora.Screens;
using Tarvex.Gui.Templates;

namespace Game.Tests.Flow;

/// <summary>The lobby's merge tutorial on the first visit after the tutorial level.</summary>
public sealed class MergeTutorialTests
{
    /// <summary>
    /// Unit 0 is level 1 and is the merge target later; the main unit is level 5, so a newly bought
    /// unit can pair with unit 0 but not with it.
    /// </summary>
    private const string TwoUnits = """[{"unitId":0,"isMain":false,"level":1,"hexId":0},{"unitId":1,"isMain":true,"level":5,"hexId":1}]""";

    [Fact]
    public void With_two_units_the_hands_lead_from_buying_to_merging_to_play()
    {
        using var game = GameSession.AfterTutorial(money: 500, units: TwoUnits, metaTutorialDone: false);
        game.RunUntilLobby();
        game.Test.RunFrames(3);
        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
        Assert.Equal((true, false, false), Hands(lobby));
        Assert.False(lobby._playBtn!.GameObject.ActiveSelf);
        Assert.False(lobby.settingsButton!.GameObject.ActiveSelf);
        // The cell is affordable here, yet the next check wants its button to look unusable, so
        // the look comes from the tutorial and not from a lack of money.
        Assert.True(game.Game.CanBuyMergeGridHex.Value);
        AssertCellLooksUnusable(game, lobby);

        game.Click(lobby._buyUnitButton!);
        Assert.Equal((false, true, false), Hands(lobby));

        // Hand 2 stands under the first unit on the screen, moved by the configured offset, not at the main unit.
        var first = game.LobbyPlayer!.Units[0].PhysicsInfo!.Transform.Position;
        var canvas = Tarvex.Gui.Canvases.StaticCanvas.Instance!.CanvasRect;
        var viewport = game.MainCamera.WorldToViewportPoint(first);
        var offset = game.Config.Core.tutorialHandStartOffset;
        // The viewport runs from 0 to 1 while the anchored position counts from the canvas centre,
        // hence the 0.5. At viewport X 0.25 on a canvas 1000 wide the hand belongs at -250 plus
        // the offset. Precision 0 compares whole units, which absorbs float noise.
        Assert.Equal((viewport.X - 0.5f) * canvas.Width + offset.X, lobby._tutorialHand2!.AnchoredPosition.X, 0);
        Assert.Equal((viewport.Y - 0.5f) * canvas.Height + offset.Y, lobby._tutorialHand2.AnchoredPosition.Y, 0);

        // The newest unit carries the last id handed out, one below the counter, so the counter
        // has to be read after the purchase.
        var bought = game.LobbyPlayer.Units.Single(unit => unit.UnitId == game.Data.UnlockedUnitsCount.Value - 1);
        var equal = game.LobbyPlayer.Units.Single(unit => unit.UnitId == 0);
        game.DragUnitOver(bought, equal.PhysicsInfo!.Transform.Position);

        Assert.Equal((false, false, true), Hands(lobby));
        Assert.True(lobby._playBtn.GameObject.ActiveSelf);
        Assert.True(lobby.settingsButton.GameObject.ActiveSelf);
        Assert.True(game.Data.TutorialMetaCompleted.Value);

        // The last hand is for play: the cell button, affordable but held back for this visit, looks unusable.
        AssertCellLooksUnusable(game, lobby);
        AssertPointsAtPlayAsItBobs(game, lobby);

        game.Click(lobby._playBtn);
        Assert.Equal((false, false, false), Hands(lobby));
        game.Test.RunUntil(() => game.Levels.CurrentSubLevel!.CurrentValue is not null, maxFrames: 200);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void With_three_units_hand_2_shows_at_once_and_a_finished_tutorial_shows_no_hand()
    {
        // No team is passed, so the session's own three units are used. With money 0 the buying
        // hand would be pointless, and the tutorial opens at the merging stage. The block disposes
        // this session before the next one starts.
        using (var game = GameSession.AfterTutorial(money: 0, metaTutorialDone: false))
        {
            game.RunUntilLobby();
            game.Test.RunFrames(3);
            Assert.Equal((false, true, false), Hands((LobbyScreen)game.Gui.GetStackLast()!));
        }

        using (var game = GameSession.AfterTutorial(money: 0))
        {
            game.RunUntilLobby();
            game.Test.RunFrames(3);
            var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
            Assert.Equal((false, false, false), Hands(lobby));
            Assert.True(lobby._playBtn!.GameObject.ActiveSelf);
        }
    }

    private static void AssertCellLooksUnusable(GameSession game, LobbyScreen lobby)
    {
        var button = lobby._buyHexagonButton!;
        Assert.False(button.Interactable);
        Assert.False(lobby._buyHexagonPlusGo!.ActiveSelf);
        Assert.Same(GuiSprites.Named(game.Config.Core.grayBtnSprite!), button.GetComponent<Image>()!.Sprite);
    }

    // The finger, near the top of the hand picture, stays on the play button and the hand clear of both buy buttons.
    private static void AssertPointsAtPlayAsItBobs(GameSession game, LobbyScreen lobby)
    {
        // The play button is measured once because it stands still; the hand is measured again in
        // each of the 60 frames because it moves.
        var play = ScreenRect(lobby._playBtn!);
        for (var frame = 0; frame < 60; frame++)
        {
            var hand = ScreenRect(lobby._tutorialHand3!);
            // Y grows upwards, so 0.96 of the height is near the top. A hand at (100, 200) sized
            // 50 by 100 has its finger at (120, 296).
            var finger = new Vector2(hand.X + (0.4f * hand.Width), hand.Y + (0.96f * hand.Height));
            Assert.True(play.Contains(finger), $"The finger at {finger} is off the play button {play}.");
            Assert.False(Overlap(hand, ScreenRect(lobby._buyHexagonButton!)) || Overlap(hand, ScreenRect(lobby._buyUnitButton!)), $"The hand {hand} covers a buy button.");
            game.Test.RunFrames(1);
        }
    }

    private static Rect ScreenRect(Component element)
    {
        // Corners 0 and 2 are diagonally opposite, so their difference gives width and height.
        // This holds for elements that are not rotated.
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>
    /// Strict comparisons mean that rectangles which merely touch do not overlap: spans 0 to 10 and
    /// 10 to 20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static (bool, bool, bool) Hands(LobbyScreen lobby) =>
        (lobby._tutorialHand1!.GameObject.ActiveSelf, lobby._tutorialHand2!.GameObject.ActiveSelf, lobby._tutorialHand3!.GameObject.ActiveSelf);
}
