/*
 * Checks that units stay tied to their own cells through merging, moving, buying and fighting, for
 * teams whose cell numbers do not match their order in the list. Team turns a compact text into
 * the saved JSON a session starts from, and SavedTeam reads the result back from disk, so the
 * tests compare what was really stored with what the lobby shows. AssertOnOwnSpawnPoints does the
 * same check for a round, and is run in the first round and again in the second.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Game.Tests.Support;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Flow;

/// <summary>
/// Teams on cells other than the first three, and the full grid: where their units stand in the lobby and in a round,
/// and what the saved team holds after the player changes it.
/// </summary>
public sealed class SavedTeamTests
{
    // Saved teams as "unitId:level:hexId", the main unit marked with an asterisk.
    private const string FirstCells = "0:1:0 1*:5:1 2:1:2";
    /// <summary>
    /// Cells 4, 6 and 9 differ from the list positions 0, 1 and 2, so code that mistakes one for
    /// the other gives wrong places here, while the first team would hide it.
    /// </summary>
    private const string LaterCells = "0:2:4 1*:5:6 2:2:9";
    /// <summary>
    /// Units 0 and 8 are both level 1 and so can merge across the grid; the main unit is in the
    /// middle and not second as in the other teams.
    /// </summary>
    private const string FullGrid = "0:1:0 1:1:1 2:2:2 3:2:3 4*:5:4 5:3:5 6:3:6 7:4:7 8:1:8 9:2:9";

    /// <summary>
    /// The target keeps its id and cell and gains a level; the dragged unit goes. In the second row
    /// unit 0 is dragged from cell 4 onto unit 2 on cell 9, both level 2, and the file must hold
    /// unit 2 at level 3 on cell 9.
    /// </summary>
    [Theory]
    [InlineData(FirstCells, 0, 2)]
    [InlineData(LaterCells, 4, 9)]
    [InlineData(FullGrid, 8, 0)]
    public void After_a_merge_the_saved_team_read_back_holds_the_merged_unit_and_not_the_two(string team, int draggedCell, int targetCell)
    {
        using var game = GameSession.AfterTutorial(units: Team(team), unlockedCells: 10);
        game.RunUntilLobby();
        var units = game.LobbyPlayer!.Units;
        var dragged = units.Single(unit => unit.MergeInfo!.CurrentHexId.Value == draggedCell);
        var target = units.Single(unit => unit.MergeInfo!.CurrentHexId.Value == targetCell);
        // Copied before the drag, because the merge changes the level and removes one of the
        // units.
        var (draggedId, targetId, level) = (dragged.UnitId, target.UnitId, target.Level.Value);

        game.DragUnitOver(dragged, target.PhysicsInfo!.Transform.Position);
        game.Test.RunFrames(2);

        var saved = SavedTeam(game);
        Assert.Equal(units.Count, saved.Count);
        Assert.DoesNotContain(saved, unit => unit.Id == draggedId);
        Assert.Contains((targetId, level + 1, targetCell), saved.Select(unit => (unit.Id, unit.Level, unit.Cell)));
    }

    /// <summary>
    /// In the first row cells 0 to 2 are busy and cell 3 is offered; moving the unit from 0 to 3
    /// frees 0, where the bought unit goes. In the second, cells 4, 6 and 9 are busy and 0 is
    /// offered; the unit from 4 takes it, and the next free cell is 1.
    /// </summary>
    [Theory]
    [InlineData(FirstCells, 4, 0, 0)]
    [InlineData(LaterCells, 10, 4, 1)]
    public void After_a_unit_moves_onto_the_offered_free_cell_a_bought_unit_goes_on_another_free_cell(string team, int unlockedCells, int movedFrom, int boughtOn)
    {
        using var game = GameSession.AfterTutorial(money: 1000, units: Team(team), unlockedCells: unlockedCells);
        game.RunUntilLobby();
        var offered = game.Hexagons.First(cell => cell.IsUnlocked.Value && !cell.IsBusy.Value).HexId.Value;
        var moved = game.LobbyPlayer!.Units.Single(unit => unit.MergeInfo!.CurrentHexId.Value == movedFrom);
        game.DragUnitOver(moved, game.Hexagons[offered].Transform.Position);
        Assert.Equal(offered, moved.MergeInfo!.CurrentHexId.Value);

        game.Click(((LobbyScreen)game.Gui.GetStackLast()!)._buyUnitButton!);
        game.Test.RunFrames(2);

        // The team's ids run from 0 to 2, so the bought unit gets 3.
        var bought = game.LobbyPlayer.Units.Single(unit => unit.UnitId == 3);
        Assert.Equal(boughtOn, bought.MergeInfo!.CurrentHexId.Value);
        var cells = SavedTeam(game).Select(unit => unit.Cell).ToList();
        // A stale offer would put two units on one cell, which shows up as fewer distinct cells
        // than units.
        Assert.Equal(cells.Distinct().Count(), cells.Count);
        Assert.All(game.LobbyPlayer.Units, unit => Assert.True(game.Hexagons[unit.MergeInfo!.CurrentHexId.Value].IsBusy.Value));
    }

    [Fact]
    public void A_full_grid_of_ten_units_shows_all_ten_in_the_lobby_each_on_its_cell()
    {
        // Money is plentiful, so the refused offer at the end comes from the full grid.
        using var game = GameSession.AfterTutorial(money: 1000, units: Team(FullGrid), unlockedCells: 10);
        game.RunUntilLobby();

        var units = game.LobbyPlayer!.Units;
        Assert.Equal(10, units.Count);
        var lift = new Vector3(0f, game.Config.Core.unitSpawnOffsetY, 0f);
        Assert.All(units, unit => Assert.Equal(game.Hexagons[unit.MergeInfo!.CurrentHexId.Value].Transform.Position + lift, unit.StartPosition));
        Assert.Equal(Enumerable.Range(0, 10), units.Select(unit => unit.MergeInfo!.CurrentHexId.Value).Order());
        Assert.False(game.Game.CanBuyUnit.Value);
    }

    [Theory]
    [InlineData(LaterCells)]
    [InlineData(FullGrid)]
    public void In_every_round_each_unit_starts_on_the_spawn_point_of_its_own_cell(string team)
    {
        using var game = GameSession.StartMatch(level: 2, units: Team(team));
        AssertOnOwnSpawnPoints(game);

        var screen = (GameScreen)game.Gui.GetStackLast()!;
        // Killing the computer's main unit decides the round, after which the button for the next
        // one appears.
        game.Computer().Units.Single(unit => unit.IsMainUnit.Value).IsAlive.Value = false;
        game.Test.RunUntil(() => screen._nextRoundButton!.GameObject.ActiveSelf, maxFrames: 200);
        game.Click(screen._nextRoundButton!);
        game.RunUntilMatch();
        game.Test.RunFrames(6);

        AssertOnOwnSpawnPoints(game);
    }

    private static void AssertOnOwnSpawnPoints(GameSession game)
    {
        var round = game.Levels.CurrentSubLevel!.CurrentValue!;
        var units = game.Human().Units;
        // Compared first, since a missing unit would otherwise slip through: the loop below looks
        // just at the units that are there.
        Assert.Equal(game.Data.UnitsData.Count, units.Count);
        Assert.All(units, unit =>
        {
            // The cell is looked up by unit id and then used as the index of the spawn point, so
            // the order of the round's units does not matter.
            var cell = game.Data.UnitsData.Single(record => record.unitId == unit.UnitId).hexId;
            Assert.Equal(round.PlayerUnitSpawnPoints[cell].Position, unit.StartPosition);
        });
    }

    /// <summary>
    /// Turns "1*:5:6" into {"unitId":1,"isMain":true,"level":5,"hexId":6}. The asterisk is stripped
    /// from the id after it has been tested, and malformed text is not handled.
    /// </summary>
    private static string Team(string units) => "[" + string.Join(",", units.Split(' ').Select(static unit =>
    {
        var parts = unit.Split(':');
        var main = parts[0].EndsWith('*');
        var id = parts[0].TrimEnd('*');
        return string.Create(CultureInfo.InvariantCulture, $$"""{"unitId":{{id}},"isMain":{{(main ? "true" : "false")}},"level":{{parts[1]}},"hexId":{{parts[2]}}}""");
    })) + "]";

    // The team as prefs.json holds it on disk.
    private static List<(int Id, int Level, int Cell)> SavedTeam(GameSession game)
    {
        // The preferences file keeps the team as a JSON string inside JSON, so it has to be parsed
        // twice.
        using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.Test.DataFolder, "prefs.json")));
        using var team = JsonDocument.Parse(saved.RootElement.GetProperty("Units").GetString()!);
        // The spread copies all values into a list before the documents are disposed; a lazy
        // sequence would read them too late.
        return [.. team.RootElement.EnumerateArray().Select(static unit => (unit.GetProperty("unitId").GetInt32(), unit.GetProperty("level").GetInt32(), unit.GetProperty("hexId").GetInt32()))];
    }
}
