/*
 * Follows a result screen's payoff from its start, either to its end, to an early continue or
 * across a resize, and compares the reward text, the money pill, the coins and the stored money.
 * PlayToTheResult credits the collected money, decides the round and returns once the payoff is
 * playing, so the tests see the count from its beginning. During the animation only the texts
 * change; the stored money keeps its old value until continue is pressed.
 */
using System.Globalization;
using System.Numerics;
using Bumpora.TestSupport;
using Game.Tests.Support;
using Platform.UI;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Screens;
using Tarvex.Gui.Canvases;

namespace Game.Tests.Screens;

/// <summary>
/// A result screen counts its reward up from nothing to exactly its value and pours it as coins into the money pill,
/// which rises to the money with the reward in it; the money itself is paid once, on continue, whenever it is pressed.
/// </summary>
public sealed class RewardPayoffTests
{
    /// <summary>
    /// Not zero, so that the pill's starting amount differs from the reward's, which starts at 0.
    /// </summary>
    private const int Money = 7;

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 95)]
    [InlineData(false, 0)]
    public void The_reward_counts_up_to_exactly_its_value_and_its_coins_land_in_the_pill_which_rises_by_it(bool win, int collected)
    {
        using var game = GameSession.StartMatch(level: 0, money: Money);
        var screen = PlayToTheResult(game, win, collected);
        var payoff = screen._payoff!;
        var reward = win ? game.Match.PlayerMatchMoney!.CurrentValue : game.Config.Core.minReward;
        var pill = screen._moneyText!.Transform.Parent!;
        var (landings, chimes) = (new List<bool>(), 0);
        // Checked inside the event, while the coin still is where it landed; subscribed before the
        // first frame is run so that no landing is missed.
        payoff._coins!.Landed += _ => landings.Add(LandedIn(payoff, payoff._coinTarget!));
        using var sounds = game.Contract<CSound>().PlaySoundCue.Subscribe(cue => chimes += cue.Type == SoundType.MoneyEarned ? 1 : 0);

        // The pill's peak starts at its resting scale of 1, so only a real bump can raise it.
        var (rewards, pillAmounts, largestPill) = (new List<int>(), new List<int>(), 1f);
        // Values are read before each frame, which makes the first entries the starting state. The
        // limit of 600 frames ends the loop if the payoff hangs, and the check after it then
        // fails.
        for (var frame = 0; frame < 600 && payoff.IsPlaying; frame++)
        {
            rewards.Add(Number(screen._rewardText!));
            pillAmounts.Add(Number(screen._moneyText!));
            largestPill = MathF.Max(largestPill, pill.LocalScale.X);
            game.Test.RunFrames(1);
        }

        Assert.False(payoff.IsPlaying);
        Assert.Equal(0, rewards[0]);
        // Equal to its own sorted copy means that the number never drops: 0, 3, 3, 8 passes and 0,
        // 5, 4 does not.
        Assert.Equal(rewards.Order(), rewards);
        Assert.Equal(ResultScreen.RewardText(reward), screen._rewardText!.Value);
        Assert.Equal(Money, pillAmounts[0]);
        Assert.Equal(pillAmounts.Order(), pillAmounts);
        Assert.Equal((Money + reward).ToString(CultureInfo.InvariantCulture), screen._moneyText!.Value);
        // Checks number and place together: for three coins the list must be true, true, true.
        Assert.Equal(Enumerable.Repeat(true, payoff.CoinsFor(reward)), landings);
        Assert.Equal((landings.Count, landings.Count), (chimes, payoff.CoinsFor(reward)));
        Assert.True(largestPill > 1f, "The pill did not bump as the coins landed.");
        Assert.Equal(Vector3.One, pill.LocalScale);
        // Continue has not been pressed, so nothing may have been paid although the pill already
        // shows the sum.
        Assert.Equal(Money, game.Data.Money.Value);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    /// <summary>
    /// No delay makes the button available while the reward still counts; null keeps the configured
    /// delay, which ends while the coins pour.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(null)]
    public void Continue_pressed_before_the_reward_is_in_the_pill_finishes_it_at_once_and_pays_exactly_once(float? continueDelay)
    {
        using var game = GameSession.StartMatch(level: 0, money: Money);
        // Changed before the result screen comes up, since that screen's button waits for this
        // delay.
        game.Config.Core.continueButtonDelayTime = continueDelay ?? game.Config.Core.continueButtonDelayTime;
        var screen = PlayToTheResult(game, win: true, collected: 150);
        var payoff = screen._payoff!;
        var reward = game.Match.PlayerMatchMoney!.CurrentValue;
        game.Test.RunUntil(() => screen._continueBtn!.Interactable, maxFrames: 300);
        Assert.True(payoff.IsPlaying, "The reward was already in the pill when continue could be pressed.");
        var pending = Number(screen._rewardText!) < reward ? "counting" : "pouring";
        // Makes sure that each case really interrupts its own phase, in case the timings change. A
        // text of +40 for a reward of 150 would be counting, +150 pouring.
        Assert.Equal(continueDelay is null ? "pouring" : "counting", pending);

        game.Click(screen._continueBtn!);

        Assert.False(payoff.IsPlaying);
        // No frame is run after the click, so coins in flight have to vanish at once.
        Assert.DoesNotContain(payoff._coins!._coins, coin => coin.GameObject.ActiveSelf);
        Assert.Equal(ResultScreen.RewardText(reward), screen._rewardText!.Value);
        Assert.Equal((Money + reward).ToString(CultureInfo.InvariantCulture), screen._moneyText!.Value);
        Assert.Equal(Money + reward, game.Data.Money.Value);
        game.RunUntilLobby();
        // Read again in the lobby, because a second payment on the way there would otherwise go
        // unseen.
        Assert.Equal(Money + reward, game.Data.Money.Value);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void Coins_in_flight_when_the_screen_changes_size_fly_on_where_they_would_at_a_start_at_that_size()
    {
        (int Width, int Height) resized = (800, 500);
        int lookedAt;
        Dictionary<string, (int X, int Y, int Width, int Height)> afterResize;
        // The sessions run one after the other, because Rectangles reads the static canvas
        // instances; the first result is therefore kept in variables outside both blocks.
        using (var game = GameSession.StartMatch(level: 0, money: Money))
        {
            var coins = PlayToTheResult(game, win: true, collected: 150)._payoff!._coins!;
            game.Test.RunUntil(() => coins._coins.Count(coin => coin.GameObject.ActiveSelf) >= 3, maxFrames: 300);
            game.Test.Engine.Display.Resize(resized.Width, resized.Height);
            game.Test.RunFrames(5);
            // The pour must still be going on, or the comparison would cover no coin in flight.
            Assert.True(coins.IsPouring);
            (lookedAt, afterResize) = (game.Test.Engine.Clock.FrameCount, Rectangles());
        }

        using (var game = GameSession.StartMatch(level: 0, money: Money, screen: resized))
        {
            PlayToTheResult(game, win: true, collected: 150);
            // Brings the second session to the same frame number as the first: looked at in frame
            // 400 and reached in frame 340, it runs 60 more. The check below rejects a session
            // that is already past that frame.
            var frames = lookedAt - game.Test.Engine.Clock.FrameCount;
            Assert.True(frames > 0, $"The screen was reached only at frame {game.Test.Engine.Clock.FrameCount}.");
            game.Test.RunFrames(frames);
            UiRectangles.AssertSame(Rectangles(), afterResize, $"coins in flight resized to {resized.Width}×{resized.Height}");
        }
    }

    // The level's one round is won (with the money collected before the computer's main unit fell) or lost.
    private static ResultScreen PlayToTheResult(GameSession game, bool win, int collected)
    {
        game.Match.AddPlayerMatchMoney.Execute(collected);
        var side = win ? game.Computer() : game.Human();
        side.Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        // Waits for either screen, so that a wrong outcome fails at the comparison below and not
        // by running out of frames.
        game.Test.RunUntil(() => game.IsShown<WinScreen>() || game.IsShown<FailScreen>(), maxFrames: 400);
        var screen = (ResultScreen)game.Gui.GetStackLast()!;
        Assert.Equal(win, screen is WinScreen);
        // The payoff need not play as soon as the screen is up, and the callers rely on seeing it
        // under way.
        game.Test.RunUntil(() => screen._payoff!.IsPlaying, maxFrames: 60);
        return screen;
    }

    // Whether the coin that has just landed was last shown over the middle of the pill's coin.
    private static bool LandedIn(RewardPayoff payoff, RectTransform target)
    {
        // The count already includes the coin that has just landed, so the first landing gives
        // index 0. This relies on the coins landing in the order of their list.
        var coin = payoff._coins!._coins[payoff._coins.LandedCount - 1];
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        var middle = coin.Transform.Position;
        // Corners 0 and 2 lie opposite each other, lower left and upper right, so two of the four
        // are enough; a coin on the border counts as inside.
        return middle.X >= corners[0].X && middle.X <= corners[2].X && middle.Y >= corners[0].Y && middle.Y <= corners[2].Y;
    }

    private static Dictionary<string, (int X, int Y, int Width, int Height)> Rectangles() =>
        UiRectangles.Of([StaticCanvas.Instance?.GameObject, DynamicCanvas.Instance?.GameObject]);

    /// <summary>
    /// Reads both texts, the reward with its plus sign and the pill without: +95 gives 95 and 7
    /// gives 7.
    /// </summary>
    private static int Number(Text text) => int.Parse(text.Value.TrimStart('+'), CultureInfo.InvariantCulture);
}
