/*
 * Runs whole games with the autoplay player switched on and a fixed seed, then checks the progress
 * they reach. GameSession.FirstStart builds the session, and the tests themselves only let time
 * pass or pause the engine, so the steps through the screens come from the autoplayer. The last
 * test compares two complete runs through Play, which condenses a run into one string.
 */
using System.Globalization;
using Game.Tests.Support;

namespace Game.Tests.Autoplay;

/// <summary>The built-in player, from a first start: it gets through the tutorial, the lobby and the first levels by the pointer alone.</summary>
public sealed class AutoPlayerTests
{
    [Fact]
    public void From_a_first_start_it_completes_the_tutorial_visits_the_lobby_and_wins_levels()
    {
        using var game = GameSession.FirstStart(seed: 1, autoplay: true);
        game.RunUntilMatch();
        var lobbyVisits = 0;
        // Starts at -1, the tutorial's level number, so a lobby shown at that number would not
        // count as a visit.
        var lastLevel = -1;
        game.Test.RunUntil(
            () =>
            {
                // The condition is evaluated again and again while the lobby stays open, so a
                // visit counts only when the level number has changed since the last one counted.
                if (game.IsShown<Tarvex.Bumpora.Screens.LobbyScreen>() && game.Data.CurrentLevelNumber.Value != lastLevel)
                {
                    lastLevel = game.Data.CurrentLevelNumber.Value;
                    lobbyVisits++;
                }

                return game.Data.CurrentLevelNumber.Value >= 3;
            },
            maxFrames: 60 * 600);

        Assert.True(game.Data.TutorialCoreCompleted.Value);
        Assert.True(game.Data.TutorialMetaCompleted.Value);
        Assert.True(lobbyVisits >= 1);
        Assert.Single(game.Data.UnitsData, unit => unit.isMain);
        Assert.Equal(game.Data.UnitsData.Count, game.Data.UnitsData.Select(unit => unit.hexId).Distinct().Count());
        Assert.True(game.Data.Money.Value >= 0);
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void When_the_window_is_left_mid_match_it_resumes_from_the_pause_window_and_plays_on()
    {
        using var game = GameSession.FirstStart(seed: 1, autoplay: true);
        game.RunUntilMatch();

        game.Test.Engine.SetApplicationPaused(true);
        game.Test.RunFrames(1);
        game.Test.Engine.SetApplicationPaused(false);
        Assert.True(game.IsShown<Tarvex.Bumpora.Screens.PauseScreen>());

        // The test presses nothing after the pause, so the tutorial can only be completed if the
        // autoplayer leaves the pause window itself.
        game.Test.RunUntil(() => game.Data.TutorialCoreCompleted.Value, maxFrames: 60 * 120);
        Assert.False(game.Test.Engine.Clock.Paused);
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        Assert.Equal(Play(seed: 4), Play(seed: 4));
    }

    private static string Play(int seed)
    {
        using var game = GameSession.FirstStart(seed: seed, autoplay: true);
        game.RunSeconds(90f);
        // Saved first, so the file compared holds the preferences as they stand after the 90
        // seconds.
        game.Test.Preferences.Save();
        return string.Create(CultureInfo.InvariantCulture, $"{game.Data.CurrentLevelNumber.Value}|{File.ReadAllText(Path.Combine(game.Test.DataFolder, "prefs.json"))}");
    }
}
