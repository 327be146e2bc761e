/*
 * Checks that the count of scene objects outside units stays the same while units come and go, and
 * grows with any other object. The count is taken at the moment the lobby opens and compared with
 * later ones.
 */
using Game.Tests.Support;
using Platform.Scene;
using Tarvex.Bumpora.Diagnostics;
using Tarvex.Bumpora.Managers;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Diagnostics;

public sealed class SceneCensusTests
{
    [Fact]
    public void The_census_leaves_out_each_unit_with_everything_below_it_and_counts_every_other_object_once_the_lobby_opens()
    {
        using var game = GameSession.AfterTutorial(money: 90, unlockedCells: 4);
        var counts = new List<int>();
        // Subscribed before the lobby is reached, so the first opening is not missed.
        LobbyVisits.Current.Opened += () => counts.Add(SceneCensus.CountOutsideUnits(game.Test.Engine));
        game.RunUntilLobby();
        var atOpening = Assert.Single(counts);
        Assert.Equal(1, LobbyVisits.Current.Count);
        Assert.Equal(atOpening, SceneCensus.CountOutsideUnits(game.Test.Engine));

        game.Click(((LobbyScreen)game.Gui.GetStackLast()!)._buyUnitButton!);
        game.Test.RunFrames(2);
        // Buying has added a unit to the scene, yet the count below is unchanged.
        Assert.Equal(4, game.LobbyPlayer!.Units.Count);
        Assert.Equal(atOpening, SceneCensus.CountOutsideUnits(game.Test.Engine));

        var loose = new GameObject("Loose");
        new GameObject("Child").Transform.SetParent(loose.Transform);
        // Parent and child each count as one object.
        Assert.Equal(atOpening + 2, SceneCensus.CountOutsideUnits(game.Test.Engine));
    }
}
