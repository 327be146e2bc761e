/*
 * Plays whole matches through the simulated pointer and checks that side 0 ends up as the winner.
 * The level theory calls PlayRound once per round and, between rounds, waits out the step delay,
 * clicks the next-round button and waits for the new match to start. After the final round it
 * waits for the win screen instead. The tutorial theory needs a single pull, at a long and a short
 * length.
 */
using System.Numerics;
using Game.Tests.Support;
using Tarvex.Bumpora.Screens;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Game.Tests.Match;

/// <summary>The first levels can be won by a player who aims: a scripted player that acts only through the pointer.</summary>
public sealed class FirstLevelsTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void A_player_who_aims_at_the_big_car_with_the_unit_nearest_to_it_wins_the_first_levels(int level, int seed)
    {
        using var game = GameSession.StartMatch(level: level, seed: seed);
        var rounds = game.Levels.SubLevelsCount!.CurrentValue;
        for (var round = 0; round < rounds; round++)
        {
            PlayRound(game);
            Assert.Equal(0, game.Match.MatchWinner.Value);
            if (round < rounds - 1)
            {
                // The next-round button appears only once the step delay has passed, so the click
                // has to come after it; the extra 0.1 s carries the clock over that boundary.
                game.RunSeconds(game.Config.Core.delayBetweenPlayerSteps + 0.1f);
                game.Click(((GameScreen)game.Gui.GetStackLast()!)._nextRoundButton!);
                game.RunUntilMatch();
            }
        }

        game.Test.RunUntil(() => game.IsShown<WinScreen>(), maxFrames: 300);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Theory]
    [InlineData(150f)]
    [InlineData(60f)]
    public void The_first_tutorial_shot_pulled_straight_away_from_the_lone_car_knocks_it_off(float pull)
    {
        using var game = GameSession.FirstStart();
        game.RunUntilMatch();
        var lone = Assert.Single(game.Computer().Units);

        game.PullBackAndRelease(game.Human().Units[0], lone.PhysicsInfo!.Transform.Position, pixels: pull);
        game.Test.RunUntil(() => game.Match.CurrentState!.CurrentValue != MatchStates.Started, maxFrames: 300);

        Assert.Equal(0, game.Match.MatchWinner.Value);
    }

    // Plays the human's turns until the round is decided, for at most a dozen launches.
    private static void PlayRound(GameSession game)
    {
        for (var turn = 0; turn < 12 && game.Match.CurrentState!.CurrentValue == MatchStates.Started; turn++)
        {
            // A turn can be played only when the step is 0, no hand-over is running and the
            // human's DoStep is set. The state check comes first so that a round decided by the
            // computer's launch ends the wait too.
            game.Test.RunUntil(() => game.Match.CurrentState!.CurrentValue != MatchStates.Started || (game.Match.PlayerStep!.CurrentValue == 0 && !game.Match.StepChanging!.CurrentValue && game.Human().DoStep.Value), maxFrames: 1200);
            if (game.Match.CurrentState!.CurrentValue != MatchStates.Started)
            {
                return;
            }

            game.Test.RunFrames(6);
            var bots = game.Computer().Units;
            // A round without a main unit falls back to the first computer unit.
            var target = (bots.FirstOrDefault(bot => bot.IsMainUnit.Value) ?? bots[0]).PhysicsInfo!.Transform.Position;
            var shooter = game.Human().Units.MinBy(unit => Vector3.Distance(unit.PhysicsInfo!.Transform.Position, target))!;
            game.PullBackAndRelease(shooter, target);
        }

        // The last launch may still be moving when the loop runs out, so its outcome gets up to
        // 600 more frames before the caller reads the winner.
        game.Test.RunUntil(() => game.Match.CurrentState!.CurrentValue != MatchStates.Started, maxFrames: 600);
    }
}
