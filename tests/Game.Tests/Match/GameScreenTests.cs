/*
 * Checks what the level window shows as rounds are won, lost and changed. Most rounds are decided
 * by setting IsAlive on a unit directly, so the moment of the win is exact and no physics is
 * involved; the window is then read before and after delayBetweenPlayerSteps has passed. Moving on
 * takes a click on the offered button followed by RunUntilMatch, and only then are the next
 * round's units and captions valid to read. The tutorial tests add real pulls and use PixelOf and
 * Slide to compare the hand's motion with where the units appear on screen.
 */
using Game.Tests.Support;
using Platform.UI;
using R3;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Match;

/// <summary>The window over a level: round indicators, the next-round offer after a won round, and the tutorial's captions and hand.</summary>
public sealed class GameScreenTests
{
    [Fact]
    public void A_won_round_that_is_not_the_last_offers_the_next_round_after_the_delay_and_the_indicators_follow_the_rounds()
    {
        using var game = GameSession.StartMatch(level: 2);
        var screen = (GameScreen)game.Gui.GetStackLast()!;
        var group = screen.GetComponent<CanvasGroup>()!;
        Assert.Equal(2, screen.RoundElements.Count);
        var elements = screen.RoundElements;
        // The round being played has the current colour and the one still to come the inactive
        // colour.
        Assert.Equal([elements[0]._currentColor, elements[1]._inactiveColor], elements.Select(element => element.Shown));
        Assert.False(group.BlocksRaycasts);

        // Felling the computer's main unit wins the round, and the step delay starts to count from
        // here.
        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        // The two waits bracket the delay: the first stops 0.1 s before it ends, and the 0.2 s
        // that follow end 0.1 s after it. An offer that came early or late would fail one side.
        game.RunSeconds(game.Config.Core.delayBetweenPlayerSteps - 0.1f);
        Assert.False(screen._nextRoundButton!.GameObject.ActiveSelf);
        Assert.False(screen._roundClearGo!.ActiveSelf);
        game.RunSeconds(0.2f);
        Assert.True(screen._nextRoundButton.GameObject.ActiveSelf);
        Assert.True(screen._roundClearGo.ActiveSelf);
        Assert.Equal(ScreenTexts.RoundClear, screen._roundClearText!.Value);
        Assert.True(group.BlocksRaycasts);

        // Recording starts after the win, so the single value checked below can come only from the
        // click.
        using var vibrations = new Recorder<int>(Kelvara.Common.Contracts.Modules.All.Resolve<Kelvara.Common.Services.CVibrationsManager>()!.PlayVibration);
        game.Click(screen._nextRoundButton);
        Assert.Equal([2], vibrations.Values);
        game.RunUntilMatch();
        Assert.False(screen._nextRoundButton.GameObject.ActiveSelf);
        Assert.True(screen._levelPanelGo!.ActiveSelf && screen._roundsPanel!.GameObject.ActiveSelf);
        Assert.False(group.BlocksRaycasts);
        // The indicators have moved on by one: the finished round went from current to active, and
        // the second from inactive to current.
        Assert.Equal([elements[0]._activeColor, elements[1]._currentColor], elements.Select(element => element.Shown));

        // The last round ends the level: no offer, whatever the result.
        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        game.RunSeconds(game.Config.Core.delayBetweenPlayerSteps + 0.1f);
        Assert.False(screen._nextRoundButton.GameObject.ActiveSelf);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    /// <summary>
    /// Both levels need at least two rounds, because the test reads the second entry of the round
    /// list.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void A_double_click_on_the_next_round_button_loads_one_round(int level)
    {
        using var game = GameSession.StartMatch(level: level);
        var screen = (GameScreen)game.Gui.GetStackLast()!;
        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        game.Test.RunUntil(() => screen._nextRoundButton!.GameObject.ActiveSelf, maxFrames: 180);
        var loads = 0;
        // The subscription begins once the offer is visible, so the count holds only the load
        // requests that the presses cause.
        using var loaded = game.Levels.LoadNextSubLevel.Subscribe(_ => loads++);

        // Two presses 40 ms apart, each held for 40 ms, as a quick double-click gives them.
        var button = GameSession.ScreenOf(screen._nextRoundButton!);
        // The screen point was worked out beforehand, so the second press lands on the same spot
        // even if the first click has already hidden the button.
        for (var press = 0; press < 2; press++)
        {
            game.Pointer.PointerDown(button);
            game.Test.RunFrames(2);
            game.Pointer.PointerUp(button);
            game.Test.RunFrames(2);
        }

        game.RunUntilMatch();
        Assert.Equal(1, loads);
        Assert.Equal(game.Config.Levels.levelsList![level].rounds![1], game.Levels.CurrentSubLevel!.CurrentValue!.Name);
        // A second load that was merely delayed would show itself within this extra second; the
        // round index must still be 1, the second round counted from zero.
        game.RunSeconds(1f);
        Assert.Equal(1, game.Contract<CUIGameplay>().RoundIndex.Value);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void Asking_for_a_round_after_the_last_is_refused_with_a_log_line_and_the_round_stays()
    {
        using var game = GameSession.StartMatch(level: 0);
        var round = game.Levels.CurrentSubLevel!.CurrentValue;
        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        // Level 0 has a single round, so once this win is processed there is nothing left to load.
        game.Test.RunFrames(1);

        game.Levels.LoadNextSubLevel.Execute(Unit.Default);
        // The wait gives a wrongly accepted request time to take effect before the round is
        // compared.
        game.RunSeconds(0.5f);

        Assert.True(game.Test.HasLog(Microsoft.Extensions.Logging.LogLevel.Error, "[MLevels] No round after the last"));
        // Same compares references, so a fresh copy of the same round would fail as well.
        Assert.Same(round, game.Levels.CurrentSubLevel!.CurrentValue);
        Assert.Equal(Tarvex.Bumpora.AppTypes.MatchStates.Results, game.Match.CurrentState!.CurrentValue);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void A_one_round_level_never_offers_a_next_round_and_a_lost_round_hides_the_offer_at_once()
    {
        // Each session lives in its own block, so the first is disposed before the second starts.
        using (var game = GameSession.StartMatch(level: 0))
        {
            var screen = (GameScreen)game.Gui.GetStackLast()!;
            Assert.Single(screen.RoundElements);
            game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
            game.RunSeconds(game.Config.Core.delayBetweenPlayerSteps + 0.1f);
            Assert.False(screen._nextRoundButton!.GameObject.ActiveSelf);
            Assert.False(screen._roundClearGo!.ActiveSelf);
        }

        using (var game = GameSession.StartMatch(level: 2))
        {
            var screen = (GameScreen)game.Gui.GetStackLast()!;
            // This time the human's main unit falls, which loses the round, and the window is read
            // one frame later instead of after the step delay.
            game.Human().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
            game.Test.RunFrames(1);
            Assert.False(screen._nextRoundButton!.GameObject.ActiveSelf);
            Assert.False(screen._roundClearGo!.ActiveSelf);
        }
    }

    [Fact]
    public void The_tutorial_hand_pulls_straight_away_from_the_target_and_shows_again_after_a_launch_that_knocked_nothing_off()
    {
        using var game = GameSession.FirstStart();
        game.RunUntilMatch();
        var screen = (GameScreen)game.Gui.GetStackLast()!;
        var hand = screen._tutorialHandImage!;
        // Wins the opening round without a launch, because the behaviour under test begins in the
        // second.
        game.Computer().Units[0].IsAlive.Value = false;
        game.RunSeconds(game.Config.Core.delayBetweenPlayerSteps + 0.1f);
        game.Click(screen._nextRoundButton!);
        game.RunUntilMatch();
        game.Test.RunFrames(4);

        // The second round's car stands off to one side: the hand pulls along the line from it through the unit.
        var unit = game.Contract<CUIGameplay>().TutorialUnitInfo.Value!;
        var target = game.Computer().Units[0];
        // Unit minus target points from the car through the unit, which is the way a finger has to
        // pull to launch at the car.
        var away = System.Numerics.Vector2.Normalize(PixelOf(game, unit) - PixelOf(game, target));
        // Guards the check below: with the car straight ahead, a hand that merely slid down the
        // screen would pass as one that follows the line.
        Assert.True(MathF.Abs(away.X) > 0.1f, $"The car is not off to the side: {away}.");
        // Both vectors have length 1, so a dot product above 0.98 allows the slide to stray by
        // about 11 degrees at most.
        Assert.True(Slide(game, hand) is var slide && System.Numerics.Vector2.Dot(System.Numerics.Vector2.Normalize(slide), away) > 0.98f, $"The hand slides along {slide}, not {away}.");

        // A launch away from the car knocks nothing off: once the units have stopped, the hand shows it again.
        game.PullBackAndRelease(unit, unit.PhysicsInfo!.Transform.Position + new System.Numerics.Vector3(-4f, 0f, 0f));
        // The launch puts the hand away first, so finding it active later means that it was shown
        // again.
        Assert.False(hand.GameObject.ActiveSelf);
        game.RunSeconds(game.Config.Core.delayBetweenPlayerSteps + 0.2f);
        Assert.True(hand.GameObject.ActiveSelf);
        // The computer still has its one unit, so the hand came back without a knock-off.
        Assert.Single(game.Computer().Units);
    }

    private static System.Numerics.Vector2 PixelOf(GameSession game, Tarvex.Bumpora.Simulation.Infos.UnitInfo unit)
    {
        // Viewport coordinates are fractions of the camera's picture, so they are scaled by its
        // pixel size: 0.5 across a picture 1000 pixels wide is pixel 500. Without the scaling, a
        // picture that is not square would distort the directions the caller compares.
        var viewport = game.MainCamera.WorldToViewportPoint(unit.PhysicsInfo!.Transform.Position);
        return new System.Numerics.Vector2(viewport.X * game.MainCamera.PixelWidth, viewport.Y * game.MainCamera.PixelHeight);
    }

    // How far the hand moves in its first half second.
    private static System.Numerics.Vector2 Slide(GameSession game, Image hand)
    {
        // The result is the net movement in anchored units, not pixels, which is why the caller
        // normalizes it and compares only its direction.
        var from = hand.RectTransform.AnchoredPosition;
        game.Test.RunFrames(30);
        return hand.RectTransform.AnchoredPosition - from;
    }

    [Fact]
    public void The_tutorial_counts_its_knock_offs_praises_the_second_round_and_asks_for_the_big_car_in_the_third()
    {
        using var game = GameSession.FirstStart();
        game.RunUntilMatch();
        var screen = (GameScreen)game.Gui.GetStackLast()!;
        var caption = screen._tutorialText!;
        var hand = screen._tutorialHandImage!;
        game.Test.RunFrames(2);
        Assert.False(screen._levelPanelGo!.ActiveSelf);
        Assert.Equal("KNOCK IT OFF!\n0/2", caption.Value);
        Assert.True(caption.GameObject.ActiveSelf);
        Assert.True(hand.GameObject.ActiveSelf);

        // The hand starts just under the unit and slides down the pull.
        var unit = game.Contract<CUIGameplay>().TutorialUnitInfo.Value!;
        var core = game.Config.Core;
        var viewport = game.MainCamera.WorldToViewportPoint(unit.PhysicsInfo!.Transform.Position);
        var canvas = screen.GameObject.GetComponentInParent<Canvas>()!.GetComponent<RectTransform>()!.Rect.Size;
        // Subtracting 0.5 moves the origin from the corner of the view to its centre: 0.25 across
        // a canvas 1000 wide becomes -250. The configured offset then shifts the point from the
        // unit to where the hand begins.
        var start = new System.Numerics.Vector2((viewport.X - 0.5f) * canvas.X, (viewport.Y - 0.5f) * canvas.Y) + core.tutorialHandStartOffset;
        var rect = hand.RectTransform;
        var places = new List<System.Numerics.Vector2>();
        // Taking the position on 90 consecutive frames lets both ends of the slide be found by
        // height, without knowing in which phase the animation was when the sampling began.
        for (var frame = 0; frame < 90; frame++)
        {
            game.Test.RunFrames(1);
            places.Add(rect.AnchoredPosition);
        }

        var highest = places.MaxBy(place => place.Y);
        var lowest = places.MinBy(place => place.Y);
        // Samples fall near the ends of the slide and not exactly on them, hence the tolerance of
        // 30 units.
        Assert.True(System.Numerics.Vector2.Distance(start, highest) < 30f, $"The hand starts at {highest}, not {start}.");
        Assert.True(System.Numerics.Vector2.Distance(start + core.tutorialHandTargetOffset, lowest) < 30f, $"The hand slides to {lowest}.");

        // The first launch of the tutorial unit puts the hand away.
        game.PullBackAndRelease(unit, game.Computer().Units[0].PhysicsInfo!.Transform.Position);
        Assert.False(hand.GameObject.ActiveSelf);

        var seen = new List<(string Caption, bool Shown, string Banner, bool BannerShown)>();
        for (var round = 0; round < 3; round++)
        {
            // The first unit is felled where none is marked as main.
            var computer = game.Computer();
            (computer.Units.FirstOrDefault(bot => bot.IsMainUnit.Value) ?? computer.Units[0]).IsAlive.Value = false;
            game.RunSeconds(game.Config.Core.delayBetweenPlayerSteps + 0.1f);
            // This has to be read before the click, because loading the next round changes the
            // caption and hides the banner.
            seen.Add((caption.Value, caption.GameObject.ActiveSelf, screen._roundClearText!.Value, screen._roundClearGo!.ActiveSelf));
            if (round < 2)
            {
                game.Click(screen._nextRoundButton!);
                game.RunUntilMatch();
                game.Test.RunFrames(4);
                // The loop variable still counts the round just won, so the message adds one to
                // name, from zero, the round that is now loaded.
                Assert.True(hand.GameObject.ActiveSelf, $"The hand is not shown again in round {round + 1}.");
                if (round == 1)
                {
                    Assert.Equal(("KNOCK OUT\nBIG CAR!", true), (caption.Value, caption.GameObject.ActiveSelf));
                }
            }
        }

        // One row per round, taken after the win and the delay. The first win keeps the counter
        // visible and shows no banner, the second hides the finished counter and brings up the
        // praise, and the last hides the caption with no banner. A hidden banner still holds its
        // text, so the first and third rows carry it with a false flag.
        Assert.Equal(
            [
                ("KNOCK IT OFF!\n1/2", true, ScreenTexts.RoundClear, false),
                ("KNOCK IT OFF!\n2/2", false, ScreenTexts.Perfect, true),
                ("KNOCK OUT\nBIG CAR!", false, ScreenTexts.RoundClear, false),
            ],
            seen);
        Assert.Equal(0, game.Test.ExceptionCount);
    }
}
