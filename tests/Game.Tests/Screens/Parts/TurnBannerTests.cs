/*
 * Brings matches to chosen moments of a turn and reads which side the banner shows, whether it is
 * popped or settled, its alpha and where its plate lies. A plate is popped at first and counts as
 * a settled tag once HoldUntil and SettleDuration have passed, so the waits are built from the
 * banner's own constants. The tests fetch the banner while the game screen is on top and keep the
 * reference, which lets them read it under the pause screen too. The last test measures the plate
 * against the units on screen through every level and round.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Input;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Screens.Parts;

/// <summary>Whose turn it is on the game screen: the plate that pops in at a turn's start, settles into a tag and goes when the turn does.</summary>
public sealed class TurnBannerTests
{
    // Level 5 with seed 5 is a match the computer opens. Its turn runs on under the screen fade and it takes its unit soon
    // after the fade clears, so its plate is already the tag by then; the player's pops in once the fade has cleared.
    [Theory]
    [InlineData(0, 1, TurnBanner.PlayerSide, ScreenTexts.YourTurn, false, true)]
    [InlineData(5, 5, TurnBanner.ComputerSide, ScreenTexts.ComputersTurn, true, false)]
    public void The_side_that_opens_a_match_shows_in_its_colour_and_settles_into_a_tag_for_the_rest_of_its_turn(int level, int seed, int side, string caption, bool computer, bool popsAfterTheFade)
    {
        using var game = GameSession.StartMatch(level: level, seed: seed);
        var banner = Banner(game);
        // Guards the pair of level and seed: were the other side to open the match, the
        // expectations below would describe the wrong turn.
        Assert.Equal(side, game.Match.PlayerStep!.CurrentValue);
        game.Test.RunFrames(6);

        Assert.Equal((side, popsAfterTheFade), (banner.Shown, banner.Popped));
        Assert.Equal(caption, banner._caption!.Value);
        Assert.Equal(Palette.TeamDark(computer), banner._face!.Color);
        // The plate must let presses through, since the player may start a pull while it is still
        // up.
        Assert.False(banner._group!.BlocksRaycasts);

        game.RunSeconds(TurnBanner.HoldUntil + TurnBanner.SettleDuration);
        Assert.Equal((side, false), (banner.Shown, banner.Popped));
        Assert.Equal(1f, banner._group.Alpha);
        // Compared exactly, so the settling has to end on the settled position and scale, not
        // merely near them.
        Assert.Equal((banner._settledPosition, banner._settledScale), (banner._plate!.AnchoredPosition, banner._plate.Transform.LocalScale.X));
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void The_player_pulls_through_the_popped_plate_at_once_and_the_hand_over_brings_the_computer_s_plate()
    {
        using var game = GameSession.StartMatch(level: 0);
        var banner = Banner(game);
        game.Test.RunFrames(6);
        Assert.True(banner.Popped);

        // Off the side of the platform, so that the round goes on.
        var unit = game.Human().Units[0];
        game.PullBackAndRelease(unit, unit.PhysicsInfo!.Transform.Position - new Vector3(10f, 0f, 0f));
        // A thrown unit proves that the popped plate did not swallow the press.
        Assert.True(unit.PhysicsInfo.IsThrown.Value);
        // Read with no further frame in between: the plate has to be gone by the time the release
        // is done.
        Assert.Equal(TurnBanner.NoSide, banner.Shown);

        // Waits for the hand-over itself and then two frames only, so the computer's plate is seen
        // before it settles.
        game.Test.RunUntil(() => game.Match.PlayerStep!.CurrentValue == 1, maxFrames: 200);
        game.Test.RunFrames(2);
        Assert.Equal((TurnBanner.ComputerSide, true), (banner.Shown, banner.Popped));
        Assert.Equal(ScreenTexts.ComputersTurn, banner._caption!.Value);
    }

    [Fact]
    public void The_tag_hides_while_the_match_is_paused_comes_back_without_popping_and_goes_when_the_round_is_decided()
    {
        using var game = GameSession.StartMatch(level: 2);
        var banner = Banner(game);
        // The plate must already be a tag before the pause, or its coming back unpopped would
        // prove nothing.
        game.RunSeconds(TurnBanner.HoldUntil + TurnBanner.SettleDuration);

        Press(game, InputKey.Escape);
        Assert.True(game.IsShown<PauseScreen>());
        // Under the pause the alpha has to reach 0 within the two frames that Press runs, while
        // after a decided round it is given half a second.
        Assert.Equal((TurnBanner.NoSide, 0f), (banner.Shown, banner._group!.Alpha));

        Press(game, InputKey.Escape);
        Assert.Equal((TurnBanner.PlayerSide, false), (banner.Shown, banner.Popped));

        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        game.Test.RunFrames(1);
        Assert.Equal(TurnBanner.NoSide, banner.Shown);
        game.RunSeconds(0.5f);
        Assert.Equal(0f, banner._group.Alpha);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void The_tutorial_level_shows_no_plate_its_captions_lead_the_player()
    {
        using var game = GameSession.FirstStart();
        game.RunUntilMatch();
        var banner = Banner(game);
        game.RunSeconds(2f);
        Assert.Equal((TurnBanner.NoSide, 0f), (banner.Shown, banner._group!.Alpha));
    }

    [Fact]
    public void The_plate_clears_every_unit_of_every_round_as_it_stands_at_the_round_s_start()
    {
        // Allocated once outside the loops, because stack memory taken inside a loop is not
        // released until the method returns.
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var level = 0; level < GameSessionConfig.Levels.levelsList!.Count; level++)
        {
            using var game = GameSession.StartMatch(level: level);
            var banner = Banner(game);
            // The number of rounds is not known here; the loop ends when a decided round offers no
            // next one.
            for (var round = 0; ; round++)
            {
                // Waits just past the pop, so that the plate is measured after it has popped in
                // and not on its way.
                game.RunSeconds(TurnBanner.PopDuration + 0.05f);
                // Without this check a hidden plate would pass, as its corners can be read all the
                // same.
                Assert.NotEqual(TurnBanner.NoSide, banner.Shown);
                banner._plate!.GetWorldCorners(corners);
                var highest = game.Players().SelectMany(player => player.Units).Max(unit => TopOnScreen(game, unit));
                Assert.True(highest < corners[0].Y, $"Level {level} round {round}: a unit reaches {highest} px, the plate comes down to {corners[0].Y} px.");

                game.Computer().Units.First(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
                // Either outcome ends the wait: the game screen gives way to another one, or the
                // button for the next round appears.
                game.Test.RunUntil(() => !game.IsShown<GameScreen>() || NextRoundOffered(game), maxFrames: 600);
                if (!NextRoundOffered(game))
                {
                    break;
                }

                game.Click(((GameScreen)game.Gui.GetStackLast()!)._nextRoundButton!);
                game.RunUntilMatch();
            }
        }
    }

    // The highest screen pixel of anything drawn of the unit (its car, its driver, its crown); the camera may draw into a
    // smaller picture than the screen, so its viewport is scaled to the screen.
    private static float TopOnScreen(GameSession game, Tarvex.Bumpora.Simulation.Infos.UnitInfo unit)
    {
        // A unit without mesh renderers keeps this lowest value and so cannot become the highest
        // of all.
        var top = float.MinValue;
        foreach (var renderer in unit.GameObject.GetComponentsInChildren<Platform.Rendering.MeshRenderer>())
        {
            var bounds = renderer.Bounds;
            // The three bits of the number pick minimum or maximum for X, Y and Z: corner 5 is
            // binary 101, so maximum X, minimum Y, maximum Z. All eight are projected because the
            // camera's angle decides which one comes out highest on screen.
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3((corner & 1) == 0 ? bounds.Min.X : bounds.Max.X, (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                top = MathF.Max(top, game.MainCamera.WorldToViewportPoint(point).Y * game.Test.Engine.Display.Height);
            }
        }

        return top;
    }

    /// <summary>
    /// Also false when another screen lies on top, which is how the round loop notices the end of a
    /// level.
    /// </summary>
    private static bool NextRoundOffered(GameSession game) =>
        game.Gui.GetStackLast() is GameScreen { _nextRoundButton: { } next } && next.GameObject.ActiveInHierarchy;

    private static TurnBanner Banner(GameSession game) => ((GameScreen)game.Gui.GetStackLast()!)._turnBanner!;

    private static void Press(GameSession game, InputKey key)
    {
        game.Pointer.Press(key);
        game.Test.RunFrames(2);
    }
}
