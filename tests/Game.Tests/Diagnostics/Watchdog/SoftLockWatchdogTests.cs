/*
 * Lets a match stand idle, first while the human may still act and then while nobody can, and
 * counts the problems reported to the engine's log.
 */
using Game.Tests.Support;

namespace Game.Tests.Diagnostics.Watchdog;

public sealed class SoftLockWatchdogTests
{
    [Fact]
    public void A_match_in_which_neither_side_can_act_is_reported_once_after_ten_seconds_and_an_idle_player_never()
    {
        using var game = GameSession.StartMatch(level: 1);
        var problems = new List<string>();
        game.Test.Engine.Log.ProblemReported += problems.Add;
        Assert.Equal(0, game.Match.PlayerStep!.CurrentValue);

        // Longer than the ten-second limit, yet unreported because the human can still act.
        game.RunSeconds(15);
        Assert.Empty(problems);

        // The human's turn with no way for the human to act: nothing can happen any more.
        game.Human().DoStep.Value = false;
        // 9 s stays below the limit, and 2 s more make 11.
        game.RunSeconds(9);
        Assert.Empty(problems);
        game.RunSeconds(2);
        var problem = Assert.Single(problems);
        Assert.StartsWith("The match is stuck: for 10 s neither side could act", problem, StringComparison.Ordinal);

        // Two further limits' worth of time must not repeat the report.
        game.RunSeconds(20);
        Assert.Single(problems);
    }
}
