/*
 * Plays matches through keys, pointer and engine calls to check pausing. Escape or losing the
 * window opens PauseScreen and halts the clock; a second Escape or the resume button brings
 * GameScreen back. Each test owns a GameSession and runs frames after its input, so that the game
 * has reacted before anything is asserted.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Input;
using Tarvex.Bumpora.Screens;
using Tarvex.GameGraphics;

namespace Game.Tests.Managers.Pause;

public sealed class MatchPauseTests
{
    [Fact]
    public void Escape_in_a_match_stops_every_clock_of_it_until_escape_again_and_space_cannot_resume_it()
    {
        using var game = GameSession.StartMatch(level: 0);
        game.Test.Create<Screenshot>();
        var human = game.Human().Units[0];
        // A launch comes first so that the pause falls in the middle of a moving step, which
        // StepChanging confirms below.
        game.PullBackAndRelease(human, human.PhysicsInfo!.Transform.Position - new Vector3(10f, 0f, 0f));
        game.Test.RunFrames(3);
        Assert.True(game.Match.StepChanging!.CurrentValue);
        var clock = game.Test.Engine.Clock;

        Press(game, InputKey.Escape);
        Assert.True(game.IsShown<PauseScreen>());
        // Taken once the pause screen is up. Ten seconds later the values must be exactly equal,
        // so a clock, body or turn that kept running would show as a difference.
        var time = clock.Time;
        var poses = Poses(game);
        var turn = game.Match.PlayerStep!.CurrentValue;
        Press(game, InputKey.Space);
        game.RunSeconds(10f);

        Assert.True(game.IsShown<PauseScreen>());
        Assert.Equal(time, clock.Time);
        Assert.Equal(poses, Poses(game));
        Assert.Equal(turn, game.Match.PlayerStep!.CurrentValue);

        Press(game, InputKey.Escape);
        Assert.True(game.IsShown<GameScreen>());
        Assert.Equal((false, 1f), (clock.Paused, clock.TimeScale));
        // The turn has to reach player 1 and come back to 0, which shows that the interrupted step
        // finishes and that the opponent still plays after the pause.
        game.Test.RunUntil(() => game.Match.PlayerStep!.CurrentValue == 1, maxFrames: 600);
        game.Test.RunUntil(() => game.Match.PlayerStep!.CurrentValue == 0, maxFrames: 1200);
        Assert.NotEqual(poses, Poses(game));
    }

    [Fact]
    public void A_pull_let_go_while_paused_launches_nothing_and_the_unit_can_be_pulled_again_after_resuming()
    {
        using var game = GameSession.StartMatch(level: 0);
        var unit = game.Human().Units[0];
        var origin = unit.PhysicsInfo!.Transform.Position;
        // The press point is the unit's position raised by 0.3 and projected to the screen. The
        // full pull is 150 screen units along Y, of which half, 75, is covered before the pause.
        var press = game.ScreenOf(origin + new Vector3(0f, 0.3f, 0f));
        var pulled = press + new Vector2(0f, -150f);
        game.Pointer.PointerDown(press);
        game.Test.RunFrames(1);
        game.Pointer.PointerMove(Vector2.Lerp(press, pulled, 0.5f));
        game.Test.RunFrames(1);

        Press(game, InputKey.Escape);
        // The rest of the drag and the release both happen under the pause, and the three seconds
        // after resuming give a launch that was merely put off time to show.
        game.Pointer.PointerMove(pulled);
        game.Test.RunFrames(1);
        game.Pointer.PointerUp(pulled);
        game.Test.RunFrames(1);
        Press(game, InputKey.Escape);
        game.RunSeconds(3f);

        Assert.Equal((0, false), (game.Match.PlayerStep!.CurrentValue, game.Match.StepChanging!.CurrentValue));
        Assert.Equal(origin, unit.PhysicsInfo.Transform.Position);
        game.PullBackAndRelease(unit, origin + new Vector3(10f, 0f, 0f));
        Assert.True(game.Match.StepChanging!.CurrentValue);
    }

    [Fact]
    public void Leaving_the_window_pauses_a_match_and_coming_back_keeps_it_paused_until_resume_is_pressed()
    {
        using var game = GameSession.StartMatch(level: 0);

        game.Test.Engine.SetApplicationPaused(true);
        game.Test.RunFrames(1);
        game.Test.Engine.SetApplicationPaused(false);
        game.Test.RunFrames(1);
        Assert.True(game.IsShown<PauseScreen>());
        Assert.True(game.Test.Engine.Clock.Paused);

        // The cast also checks that the pause window is on top of the stack, since it throws for a
        // window of another type.
        game.Click(((PauseScreen)game.Gui.GetStackLast()!).resumeButton!);
        Assert.True(game.IsShown<GameScreen>());
        Assert.False(game.Test.Engine.Clock.Paused);
    }

    [Fact]
    public void Quit_game_in_the_pause_window_asks_the_application_to_quit()
    {
        using var game = GameSession.StartMatch(level: 0);
        Press(game, InputKey.Escape);

        game.Click(((PauseScreen)game.Gui.GetStackLast()!).quitButton!);

        Assert.Equal(1, game.Quitter.QuitCount);
    }

    [Fact]
    public void Outside_a_match_nothing_pauses()
    {
        using var game = GameSession.AfterTutorial();
        game.RunUntilLobby();

        Press(game, InputKey.Escape);
        // No matching false call follows, so the clock is checked while the application still
        // counts as paused.
        game.Test.Engine.SetApplicationPaused(true);
        game.Test.RunFrames(1);

        Assert.True(game.IsShown<LobbyScreen>());
        Assert.False(game.Test.Engine.Clock.Paused);
    }

    /// <summary>
    /// Runs two frames after the key so that the screens have changed before the caller looks at
    /// them.
    /// </summary>
    private static void Press(GameSession game, InputKey key)
    {
        game.Pointer.Press(key);
        game.Test.RunFrames(2);
    }

    /// <summary>
    /// Lists positions by player and then by unit. Vector3 is a value type, so a snapshot stays as
    /// it was while the units move on, and Assert.Equal compares two snapshots element by element.
    /// </summary>
    private static List<Vector3> Poses(GameSession game) =>
        [.. game.Players().SelectMany(player => player.Units).Select(unit => unit.PhysicsInfo!.Transform.Position)];
}
