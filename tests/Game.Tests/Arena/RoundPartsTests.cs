/*
 * Checks three decisions a round makes: which object is its platform, which stand cheers and where
 * human units start. The platform and spawn tests build a bare Level from a template on the
 * engine's main thread, so that only the inputs under test vary. The stands test starts a whole
 * session and sets the winner directly instead of playing the match out.
 */
using Game.Tests.Support;
using Platform.Animation;
using Platform.Scene;
using R3;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Simulation.Systems;

namespace Game.Tests.Arena;

/// <summary>The round's own parts: its platform search, its stands and the spawn points it gives the human team.</summary>
public sealed class RoundPartsTests
{
    [Theory]
    [InlineData(true, true, "Platform")]
    [InlineData(false, true, null)]
    [InlineData(true, false, null)]
    public void A_round_s_platform_is_its_first_active_object_on_the_platform_layer(bool active, bool onPlatformLayer, string? found)
    {
        using var test = new GameEngine();
        // The layers are registered before the template reads GameLayers.Platform.
        GameLayers.EnsureRegistered();
        Level? level = null;
        test.OnMainThread(() => level = new Template("Round", root =>
        {
            var platform = new GameObject("Platform");
            platform.Transform.SetParent(root.Transform, worldPositionStays: false);
            platform.Layer = onPlatformLayer ? GameLayers.Platform : 0;
            platform.SetActive(active);
            root.AddComponent<Level>();
        }).Instantiate().GetComponent<Level>());

        // When nothing qualifies, the platform is null and yet the level still counts as
        // initialized.
        Assert.Equal(found, level!.TableTransform?.Name);
        Assert.True(level.IsInitialized.Value);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_stands_cheer_for_the_side_that_won_the_round_and_the_other_one_freezes(int winner, bool goodFrozen)
    {
        using var game = GameSession.FirstStart();
        game.RunUntilMatch();
        var stands = game.Levels.CurrentSubLevel!.CurrentValue!.GameObject.GetComponentsInChildren<Tribunes>();
        var good = stands.Single(stand => stand.IsGoodHelpers).GetComponent<Animator>()!;
        var evil = stands.Single(stand => !stand.IsGoodHelpers).GetComponent<Animator>()!;

        // Winner 0 leaves the good stand animated and freezes the evil one; winner 1 does the
        // reverse. Frozen here means that the Animator is disabled.
        game.Match.MatchWinner.Value = winner;

        Assert.Equal(goodFrozen, !good.Enabled);
        Assert.Equal(!goodFrozen, !evil.Enabled);
        var cheering = goodFrozen ? evil : good;
        Assert.True(cheering.GetCurrentAnimatorStateInfo(0).IsName(AppTypes.Constants.WinAnim));
    }

    /// <summary>
    /// Each row holds the units' cells, the number of spawn points, the expected points and the
    /// warning. With 10 points, cell 12 is out of range, so that unit gets point 1, the first one
    /// free after unit 0. In [2, 2] the second unit finds point 2 taken and gets 0. With 2 points
    /// for three units none is left, so the last one shares point 0.
    /// </summary>
    public static TheoryData<int[], int, int[], string?> SpawnChoices => new()
    {
        { [0, 5, 9], 10, [0, 5, 9], null },
        { [0, 12, 3], 10, [0, 1, 3], "[SPlayers] Unit 1 stood on cell 12, which has no free spawn point in round 'Round'; it starts at spawn point 1" },
        { [2, 2], 10, [2, 0], "[SPlayers] Unit 1 stood on cell 2, which has no free spawn point in round 'Round'; it starts at spawn point 0" },
        { [0, 1, 2], 2, [0, 1, 0], "[SPlayers] Unit 2 stood on cell 2, which has no free spawn point in round 'Round'; it starts at spawn point 0" },
    };

    [Theory]
    [MemberData(nameof(SpawnChoices))]
    public void A_unit_whose_cell_has_no_free_spawn_point_takes_the_first_free_one_and_the_repair_is_logged(int[] cells, int points, int[] expected, string? warning)
    {
        using var test = new GameEngine();
        Level? round = null;
        test.OnMainThread(() => round = new Template("Round", root =>
        {
            var level = root.AddComponent<Level>();
            // All points are the same transform, since the choice is checked by index and only
            // their number matters.
            level.playerUnitSpawnPoints = [.. Enumerable.Range(0, points).Select(_ => root.Transform)];
        }).Instantiate().GetComponent<Level>());

        var chosen = SpawnPointChoice.Choose(round!, [.. cells.Select((cell, index) => (index, cell))]);

        Assert.Equal(expected, chosen);
        // Exactly one warning is expected for a repaired row and none for a row in which each unit
        // keeps its cell.
        Assert.Equal(warning is null ? 0 : 1, test.LogLines.Count(line => line.Level == Microsoft.Extensions.Logging.LogLevel.Warning));
        if (warning is not null)
        {
            Assert.True(test.HasLog(Microsoft.Extensions.Logging.LogLevel.Warning, warning), string.Join("\n", test.LogLines));
        }
    }
}
