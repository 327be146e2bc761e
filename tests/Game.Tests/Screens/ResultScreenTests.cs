/*
 * Plays a level to its win or fail screen, ends the engine there and compares money, level and
 * tutorial flag with what the ending should leave behind. PlayToTheResult gets there by killing a
 * unit of the losing side in each round. Money and level are read before it runs, as the reward is
 * added to them. RequestQuit before Shutdown pays the result out, StopAtRunLimit before Shutdown
 * does not.
 */
using System.Text.Json;
using Game.Tests.Support;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Screens;

/// <summary>
/// Closing the application while a result screen awaits continue: the result is paid out as continue would pay it,
/// and saved; a run that stops at its limits pays nothing.
/// </summary>
public sealed class ResultScreenTests
{
    [Theory]
    [InlineData("win", true)]
    [InlineData("fail", true)]
    [InlineData("tutorial win", true)]
    [InlineData("tutorial fail", true)]
    [InlineData("win", false)]
    [InlineData("tutorial win", false)]
    public void Closing_on_a_result_screen_pays_it_out_and_saves_it_unless_the_run_stopped_at_its_limit(string result, bool closed)
    {
        var tutorial = result.StartsWith("tutorial", StringComparison.Ordinal);
        var win = result.EndsWith("win", StringComparison.Ordinal);
        using var game = tutorial ? GameSession.FirstStart() : GameSession.StartMatch(level: 2, money: 7);
        game.RunUntilMatch();
        var (money, level) = (game.Data.Money.Value, game.Data.CurrentLevelNumber.Value);
        PlayToTheResult(game, win);
        var reward = win ? game.Match.PlayerMatchMoney!.CurrentValue : game.Config.Core.minReward;
        var engine = game.Test.Engine;
        if (closed)
        {
            engine.RequestQuit();
        }
        else
        {
            engine.StopAtRunLimit();
        }

        engine.Shutdown();

        // From money 7 on level 2, closing on a win gives 7 plus the reward and level 3, closing
        // on a loss 7 plus the minimum reward and still level 2, and a stop at the limit leaves 7
        // and 2.
        var paid = closed ? (money + reward, win ? level + 1 : level) : (money, level);
        // A match outside the tutorial starts with the flag set; in the tutorial only a win that
        // is paid out sets it.
        var tutorialDone = !tutorial || (closed && win);
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.Test.DataFolder, "prefs.json")));
        var root = saved.RootElement;
        Assert.Equal(
            (paid.Item1, paid.Item2, tutorialDone ? 1 : 0),
            (root.GetProperty("Money").GetInt32(), root.GetProperty("CurrentLevelNumber").GetInt32(), root.GetProperty("TutorialCoreCompleted").GetInt32()));
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void Closing_after_continue_was_pressed_pays_nothing_more()
    {
        using var game = GameSession.StartMatch(level: 2, money: 7);
        var screen = PlayToTheResult(game, win: true);
        var paid = 7 + game.Match.PlayerMatchMoney!.CurrentValue;
        // The continue button takes no click before its delay is over.
        game.RunSeconds(game.Config.Core.continueButtonDelayTime + 0.4f);
        game.Click(screen._continueBtn!);

        game.Test.Engine.RequestQuit();
        game.Test.Engine.Shutdown();

        // A second payout would show here as level 4.
        Assert.Equal((paid, 3), (game.Data.Money.Value, game.Data.CurrentLevelNumber.Value));
    }

    // Wins every round (or loses the first) until the level's result screen is up.
    private static ResultScreen PlayToTheResult(GameSession game, bool win)
    {
        while (true)
        {
            var screen = (GameScreen)game.Gui.GetStackLast()!;
            // A side that has no main unit loses its first unit instead.
            var side = win ? game.Computer() : game.Human();
            (side.Units.FirstOrDefault(unit => unit.IsMainUnit.Value) ?? side.Units[0]).IsAlive.Value = false;
            game.Test.RunUntil(() => screen._nextRoundButton!.GameObject.ActiveSelf || game.IsShown<WinScreen>() || game.IsShown<FailScreen>(), maxFrames: 400);
            if (game.Gui.GetStackLast() is ResultScreen result)
            {
                return result;
            }

            game.Click(screen._nextRoundButton!);
            game.RunUntilMatch();
        }
    }
}
