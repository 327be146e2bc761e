/*
 * Plays whole rounds and levels through a GameSession, then checks what remains: money, level
 * number, win streak, arena, units and lobby cells. A round is decided by setting a main unit's
 * IsAlive to false instead of playing shots, and the game's own buttons carry it on from there.
 * WinLevel builds on WinRoundAndGoOn for the rounds before the last and on PressContinue for the
 * way back to the lobby. The helpers that press a button cast the last entry of the GUI stack to
 * the screen they need, so they have to be called in the order a player would reach those screens.
 */
using System.Numerics;
using Game.Tests.Support;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Screens;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Simulation.Systems;

namespace Game.Tests.Flow;

/// <summary>How a level ends and what the next round and the next visit to the lobby find, played as a player plays them.</summary>
public sealed class LevelResultTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void Losing_the_last_round_shows_the_fail_screen_whose_continue_pays_the_consolation_and_keeps_the_level(int level)
    {
        using var game = GameSession.StartMatch(level: level, money: 5);
        var rounds = game.Levels.SubLevelsCount!.CurrentValue;
        // Counting from 1 wins one round fewer than the level has, so a level of three rounds gets
        // two wins and the third is left to lose.
        for (var round = 1; round < rounds; round++)
        {
            WinRoundAndGoOn(game);
        }

        game.Human().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        game.Test.RunUntil(() => game.IsShown<FailScreen>(), maxFrames: 200);
        PressContinue(game);
        game.RunUntilLobby();

        // The payout must be exactly minReward on top of the starting 5. Money collected in the
        // rounds won before the loss must not be added, and the level number stays where it was.
        Assert.Equal((5 + game.Config.Core.minReward, level), (game.Data.Money.Value, game.Data.CurrentLevelNumber.Value));
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void Wins_before_dynamic_difficulty_starts_build_no_streak_so_its_first_level_plays_at_the_lowest_difficulty()
    {
        using var game = GameSession.AfterTutorial(level: 0);
        game.RunUntilLobby();
        // Level numbers count from zero while the configured number counts from one: a setting of
        // 4 means levels 0, 1 and 2 are won in the loop and level 3 is the first with dynamic
        // difficulty.
        var first = game.Config.AI.lvlNumberForDynamicDifficulty - 1;
        for (var level = 0; level < first; level++)
        {
            // Checked before every win, so the switch may come only with the last win of the loop.
            Assert.False(game.Data.EnabledDynamicDifficulty.Value);
            Play(game);
            WinLevel(game);
        }

        Assert.True(game.Data.EnabledDynamicDifficulty.Value);
        Assert.Equal(0, game.Data.CurrentWinStreak.Value);
        Play(game);
        Assert.Same(game.Config.AI.botDifficulties![0], game.Levels.CurrentBotDifficulty!.CurrentValue);
    }

    [Fact]
    public void A_won_round_s_arena_is_gone_when_the_next_round_is_played_and_the_computer_stands_on_the_new_one()
    {
        using var game = GameSession.StartMatch(level: 2);
        // Kept before the win, because CurrentSubLevel holds the next arena afterwards and the old
        // one could no longer be checked.
        var won = game.Levels.CurrentSubLevel!.CurrentValue!;

        WinRoundAndGoOn(game);

        var next = game.Levels.CurrentSubLevel!.CurrentValue!;
        Assert.True(won.IsDestroyed);
        // Searching from the shared parent also finds an arena left standing beside the new one.
        Assert.Single(game.Levels.CurrentSubLevel.CurrentValue!.Transform.Parent!.GameObject.GetComponentsInChildren<Level>());
        Assert.Same(next.Transform, game.Computer().Transform.Parent);
    }

    [Fact]
    public void A_unit_already_falling_when_the_round_is_won_is_back_on_its_spawn_point_for_the_next_round()
    {
        using var game = GameSession.StartMatch(level: 2);
        var falling = game.Human().Units.First(unit => !unit.IsMainUnit.Value);
        var body = falling.PhysicsInfo!.Rb!;

        // Off the side of the platform; the round is won as it leaves the platform.
        game.PullBackAndRelease(falling, body.Position - new Vector3(10f, 0f, 0f));
        // The change to Free is the sign that the unit has left the platform. Winning any sooner
        // would test a unit that is not falling yet.
        game.Test.RunUntil(() => body.Constraints == SUnitsPhysics.Free, maxFrames: 120);
        WinRoundAndGoOn(game);
        game.RunSeconds(1f);

        Assert.True(falling.IsAlive.Value && !falling.IsDestroyed);
        Assert.Contains(falling, game.Human().Units);
        Assert.True(Vector3.Distance(falling.StartPosition, body.Position) < 0.1f, $"The unit is at {body.Position}, its start at {falling.StartPosition}.");
        Assert.Equal(SUnitsPhysics.Landed, body.Constraints);
    }

    [Fact]
    public void Back_in_the_lobby_after_a_level_there_is_exactly_one_set_of_the_grid_s_cells()
    {
        using var game = GameSession.AfterTutorial(level: 0);
        game.RunUntilLobby();
        Play(game);

        WinLevel(game);
        game.Test.RunFrames(6);

        var cells = game.Game.MergeGrid.Value!.Transform.GameObject.GetComponentsInChildren<MergeGridHexInfo>();
        // Destroyed cells may still be found under the grid, so only live ones count; a second
        // live set would make 20.
        Assert.Equal(10, cells.Count(cell => !cell.IsDestroyed));
        Assert.Equal(10, game.Hexagons.Count);
        Assert.All(game.LobbyPlayer!.Units, unit => Assert.True(game.Hexagons[unit.MergeInfo!.CurrentHexId.Value].IsBusy.Value));
    }

    private static void Play(GameSession game)
    {
        game.Click(((LobbyScreen)game.Gui.GetStackLast()!)._playBtn!);
        game.RunUntilMatch();
    }

    // Knocks out the computer's main unit, then takes the next-round button when it is offered.
    private static void WinRoundAndGoOn(GameSession game)
    {
        // Fetched before the knockout, while the match screen is still the last on the stack.
        var screen = (GameScreen)game.Gui.GetStackLast()!;
        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        game.Test.RunUntil(() => screen._nextRoundButton!.GameObject.ActiveSelf, maxFrames: 200);
        game.Click(screen._nextRoundButton!);
        game.RunUntilMatch();
    }

    // Wins every round of the level and continues from the win screen back to the lobby.
    private static void WinLevel(GameSession game)
    {
        // A level with a single round skips the loop and goes straight to the deciding knockout.
        for (var round = 1; round < game.Levels.SubLevelsCount!.CurrentValue; round++)
        {
            WinRoundAndGoOn(game);
        }

        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        game.Test.RunUntil(() => game.IsShown<WinScreen>(), maxFrames: 200);
        PressContinue(game);
        game.RunUntilLobby();
    }

    private static void PressContinue(GameSession game)
    {
        var screen = (ResultScreen)game.Gui.GetStackLast()!;
        // A click on the button before it is interactable would pay nothing and leave the result
        // screen open.
        game.Test.RunUntil(() => screen._continueBtn!.Interactable, maxFrames: 300);
        game.Click(screen._continueBtn!);
    }
}
