/*
 * Plays the lobby through clicks and pointer drags and checks that cells, units, money and saved
 * records stay in step. Each test starts a session past the tutorial with chosen money, units or
 * unlocked cells, runs to the lobby, acts, and compares the live objects with game.Data. Cells
 * unlock from index 0 upwards, so the unlocked count decides which cells are free and which are
 * locked. Stored preferences and positions are read after a few frames, once saving and movement
 * have had time to run.
 */
using System.Numerics;
using Game.Tests.Support;
using Tarvex.Bumpora.Analytics;
using Tarvex.Bumpora.Screens;

namespace Game.Tests.Flow;

/// <summary>The lobby through the pointer: buying, and every way a dragged unit can land.</summary>
public sealed class LobbyTests
{
    /// <summary>
    /// Units 0 and 2 are both level 1 and can merge, unit 3 is level 2 and matches neither, and the
    /// main unit stands on cell 1 at level 5. With five cells unlocked, cell 4 is free and cells 5
    /// to 9 are locked.
    /// </summary>
    private const string FourUnits = """[{"unitId":0,"isMain":false,"level":1,"hexId":0},{"unitId":1,"isMain":true,"level":5,"hexId":1},{"unitId":2,"isMain":false,"level":1,"hexId":2},{"unitId":3,"isMain":false,"level":2,"hexId":3}]""";

    [Fact]
    public void Buying_a_unit_with_exactly_its_price_places_a_level_1_unit_on_the_first_free_cell_and_saves_it()
    {
        // The starting team fills cells 0 to 2, so the fourth unlocked cell is the one free place,
        // and 90 is the exact price of the fourth unit.
        using var game = GameSession.AfterTutorial(money: 90, unlockedCells: 4);
        game.RunUntilLobby();
        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
        // Money equal to the price has to be enough, so this guards the boundary of the
        // comparison.
        Assert.True(game.Game.CanBuyUnit.Value);

        game.Click(lobby._buyUnitButton!);

        Assert.Equal(0, game.Data.Money.Value);
        Assert.Equal(4, game.Data.UnlockedUnitsCount.Value);
        var bought = Assert.Single(game.Data.UnitsData, record => record.unitId == 3);
        Assert.Equal((false, 1, 3), (bought.isMain, bought.level, bought.hexId));
        var unit = Assert.Single(game.LobbyPlayer!.Units, unit => unit.UnitId == 3);
        Assert.Equal(game.Hexagons[3].Transform.Position, unit.StartPosition);
        Assert.True(game.Hexagons[3].IsBusy.Value);

        // No free cell is left and the money is gone: the next unit, at the next price, cannot be bought.
        Assert.Equal(game.Config.Core.unitPrices![4], game.Game.UnitPriceToUnlock.Value);
        Assert.False(game.Game.CanBuyUnit.Value);
        Assert.False(lobby._buyUnitButton!.Interactable);
        // The records in memory are checked directly after the click, but the stored text only
        // after two frames, so saving may lag behind the change.
        game.Test.RunFrames(2);
        Assert.Contains("\"unitId\":3", game.Test.Preferences.GetString(Tarvex.Bumpora.Managers.MData.PrefsNames.Units), StringComparison.Ordinal);
    }

    [Fact]
    public void Buying_a_cell_opens_the_next_locked_cell_which_becomes_the_free_cell_for_the_next_unit()
    {
        using var game = GameSession.AfterTutorial(money: 150);
        game.RunUntilLobby();
        var lobby = (LobbyScreen)game.Gui.GetStackLast()!;
        // Three cells are open, so index 3 is both the next cell and its price entry. After the
        // purchase the price on offer moves on to entry 4.
        var price = game.Config.Core.hexPrices![3];

        game.Click(lobby._buyHexagonButton!);

        Assert.Equal(150 - price, game.Data.Money.Value);
        Assert.True(game.Hexagons[3].IsUnlocked.Value);
        Assert.True(game.Hexagons[3].View!.ActiveSelf);
        // The cell's flag, its view and its saved record must change together; a cell opened on
        // screen alone would be locked again at the next start.
        Assert.True(game.Data.MergeGridHexsData[3].isUnlocked);
        Assert.Equal(game.Config.Core.hexPrices[4], game.Game.MergeGridHexPriceToUnlock.Value);
        // With a free cell again, money alone decides: what is left of 150 after paying for the
        // cell is compared with the unit price.
        Assert.Equal(150 - price >= game.Game.UnitPriceToUnlock.Value, game.Game.CanBuyUnit.Value);
    }

    public static TheoryData<string, int, int, bool, string> Drops => new()
    {
        // what, the dragged unit's cell, the cell it is dropped over, over the cell's edge (beside its unit), outcome
        { "a level-1 unit onto the other level-1 unit merges them", 0, 2, false, "merged" },
        { "a level-1 unit onto the edge of the other level-1 unit's cell merges them", 0, 2, true, "merged" },
        { "a level-1 unit onto a free unlocked cell moves it there", 0, 4, false, "moved" },
        { "a level-1 unit onto the level-2 unit flies back", 0, 3, false, "returned" },
        { "a level-1 unit onto the edge of the level-2 unit's cell flies back", 0, 3, true, "returned" },
        { "a level-1 unit onto a locked cell flies back", 0, 8, false, "returned" },
        { "a level-1 unit onto its own cell flies back", 0, 0, false, "returned" },
        { "a level-1 unit onto the edge of its own cell flies back", 0, 0, true, "returned" },
        { "the main unit cannot be picked up", 1, 4, false, "not dragged" },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_dragged_unit_merges_moves_or_flies_back_and_the_saved_team_follows(string what, int hexId, int targetHexId, bool edge, string outcome)
    {
        using var game = GameSession.AfterTutorial(units: FourUnits, unlockedCells: 5);
        var recorder = new LocalAnalyticsRecorder();
        game.RunUntilLobby();
        // The recorder is installed once the lobby is up, so start-up events do not go to it.
        Track.Use(recorder);
        var player = game.LobbyPlayer!;
        var dragged = player.Units.Single(unit => unit.MergeInfo!.CurrentHexId.Value == hexId);
        var start = dragged.PhysicsInfo!.Transform.Position;
        // ToList takes the snapshot now; a lazy query would read the records after the drop and
        // compare them with themselves.
        var before = game.Data.UnitsData.Select(record => (record.unitId, record.level, record.hexId)).ToList();

        // A cell's corners point along z; 0.45 from its middle lies on the cell but beside a level-1 unit on it.
        var over = game.Hexagons[targetHexId].Transform.Position + (edge ? new Vector3(0f, 0f, 0.45f) : Vector3.Zero);
        // The drop point may lie beside the target's unit but still on its cell, so the edge rows
        // check that the cell decides the outcome, not whether a unit is hit.
        game.DragUnitOver(dragged, over);
        game.Test.RunFrames(3);

        var saved = game.Data.UnitsData.Select(record => (record.unitId, record.level, record.hexId)).ToList();
        switch (outcome)
        {
            case "merged":
                // The dragged unit is used up and the target keeps its id and cell while gaining a
                // level: (0, 1, 0) onto (2, 1, 2) leaves (2, 2, 2), and the record of unit 0
                // disappears.
                Assert.True(dragged.IsDestroyed, what);
                var target = player.Units.Single(unit => unit.MergeInfo!.CurrentHexId.Value == targetHexId);
                Assert.Equal(2, target.Level.Value);
                Assert.DoesNotContain(dragged, player.Units);
                Assert.Equal([(1, 5, 1), (2, 2, 2), (3, 2, 3)], saved);
                Assert.False(game.Hexagons[hexId].IsBusy.Value);
                Assert.Contains("""{"event":"VORPA_UP","merge_result_lvl":2}""", recorder.Recorded);
                break;
            case "moved":
                Assert.Equal(targetHexId, dragged.MergeInfo!.CurrentHexId.Value);
                Assert.Equal(game.Hexagons[targetHexId].Transform.Position.X, dragged.PhysicsInfo.Transform.Position.X, 3);
                // Only the cell in unit 0's record changes; its level and the order of the records
                // stay as they were.
                Assert.Equal([(0, 1, targetHexId), (1, 5, 1), (2, 1, 2), (3, 2, 3)], saved);
                Assert.Equal((false, true), (game.Hexagons[hexId].IsBusy.Value, game.Hexagons[targetHexId].IsBusy.Value));
                Assert.Contains($"\"unitId\":0,\"isMain\":false,\"level\":1,\"hexId\":{targetHexId}", game.Test.Preferences.GetString(Tarvex.Bumpora.Managers.MData.PrefsNames.Units), StringComparison.Ordinal);
                break;
            // Both "returned" and "not dragged" end here, since in either case the unit must be
            // back on its own cell with the saved team unchanged.
            default:
                Assert.False(dragged.IsDestroyed, what);
                Assert.Equal(hexId, dragged.MergeInfo!.CurrentHexId.Value);
                Assert.Equal(before, saved);
                // A tolerance of 0.05 allows for physics settling after the flight back.
                Assert.InRange(Vector3.Distance(start, dragged.PhysicsInfo.Transform.Position), 0f, 0.05f);
                break;
        }

        // Physics is back for whatever is left of the dragged unit, and no cell stays lit.
        game.Test.RunFrames(3);
        Assert.All(game.Hexagons, cell => Assert.False(cell.SelectedFx!.ActiveSelf));
        // After a merge the dragged unit is destroyed and has no body left to check.
        if (!dragged.IsDestroyed)
        {
            Assert.False(dragged.PhysicsInfo.Rb!.IsKinematic);
            Assert.False(dragged.ViewInfo!.Skin.Value!.Collider!.IsTrigger);
        }

        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void A_dragged_unit_follows_the_pointer_at_the_drag_height_and_lights_the_cells_of_equal_units()
    {
        using var game = GameSession.AfterTutorial(units: FourUnits, unlockedCells: 5);
        game.RunUntilLobby();
        var dragged = game.LobbyPlayer!.Units.Single(unit => unit.UnitId == 0);
        // The press aims 0.3 above the unit's position, so that the pointer meets its body and not
        // the ground at its base.
        var from = game.ScreenOf(dragged.PhysicsInfo!.Transform.Position + new Vector3(0f, 0.3f, 0f));
        var to = game.ScreenOf(game.Hexagons[4].Transform.Position);

        game.Pointer.PointerDown(from);
        game.Test.RunFrames(1);
        // The pointer travels in two moves with a frame after each, so the game handles the press,
        // the start of the drag and the following as separate steps.
        game.Pointer.PointerMove(Vector2.Lerp(from, to, 0.5f));
        game.Test.RunFrames(1);
        game.Pointer.PointerMove(to);
        game.Test.RunFrames(1);

        var info = dragged.MergeInfo!;
        Assert.True(dragged.PhysicsInfo.Rb!.IsKinematic);
        // The height is the configured drag height plus the offset taken when the drag began, so
        // it does not depend on the cell below the pointer.
        Assert.Equal(game.Config.Core.mergeOnDragPosY + info.OffsetOnBeginDrag.Y, dragged.PhysicsInfo.Transform.Position.Y, 3);
        // While held, the unit is kinematic with a trigger collider, so it can pass over others
        // without pushing them; the drop test checks that both are undone.
        Assert.True(dragged.ViewInfo!.Skin.Value!.Collider!.IsTrigger);
        // Cell 2 holds the other level-1 unit and lights up, while cell 3 holds a level-2 unit and
        // stays dark.
        Assert.True(game.Hexagons[2].SelectedFx!.ActiveSelf);
        Assert.False(game.Hexagons[3].SelectedFx!.ActiveSelf);
        game.Pointer.PointerUp(to);
        game.Test.RunFrames(1);
    }

    [Fact]
    public void A_unit_at_the_top_level_moves_but_never_lights_cells_or_merges()
    {
        // The levels are equal on purpose, so nothing but the top-level rule can prevent a merge
        // between units 0 and 2.
        const string TopLevels = """[{"unitId":0,"isMain":false,"level":5,"hexId":0},{"unitId":1,"isMain":true,"level":5,"hexId":1},{"unitId":2,"isMain":false,"level":5,"hexId":2}]""";
        using var game = GameSession.AfterTutorial(units: TopLevels, unlockedCells: 5);
        game.RunUntilLobby();
        var dragged = game.LobbyPlayer!.Units.Single(unit => unit.UnitId == 0);
        var other = game.LobbyPlayer.Units.Single(unit => unit.UnitId == 2);
        var press = game.ScreenOf(dragged.PhysicsInfo!.Transform.Position + new Vector3(0f, 0.3f, 0f));

        game.Pointer.PointerDown(press);
        game.Test.RunFrames(1);
        // A short move starts the drag without reaching another cell, so the lights are checked
        // while the unit is held.
        game.Pointer.PointerMove(press + new Vector2(40f, 40f));
        game.Test.RunFrames(1);
        Assert.All(game.Hexagons, cell => Assert.False(cell.SelectedFx!.ActiveSelf));
        game.Pointer.PointerMove(game.ScreenToDropOver(dragged, press, other.PhysicsInfo!.Transform.Position));
        game.Test.RunFrames(1);
        game.Pointer.PointerUp(game.ScreenToDropOver(dragged, press, other.PhysicsInfo.Transform.Position));
        game.Test.RunFrames(3);
        Assert.False(dragged.IsDestroyed);
        // The other unit stays at level 5 and the dragged one is back on cell 0, so the drop
        // counted as a return.
        Assert.Equal((5, 0), (other.Level.Value, dragged.MergeInfo!.CurrentHexId.Value));

        // A free unlocked cell still accepts a top-level unit, which shows that merging is what
        // the level rules out, not dragging.
        game.DragUnitOver(dragged, game.Hexagons[4].Transform.Position);
        Assert.Equal(4, dragged.MergeInfo.CurrentHexId.Value);
    }

    [Fact]
    public void Dropping_a_unit_outside_the_grid_sends_it_back_to_its_cell()
    {
        using var game = GameSession.AfterTutorial(units: FourUnits, unlockedCells: 5);
        game.RunUntilLobby();
        var dragged = game.LobbyPlayer!.Units.Single(unit => unit.UnitId == 0);
        var start = dragged.PhysicsInfo!.Transform.Position;

        game.Drag(game.ScreenOf(start + new Vector3(0f, 0.3f, 0f)), new Vector2(40f, 900f));
        game.Test.RunFrames(3);

        Assert.Equal(0, dragged.MergeInfo!.CurrentHexId.Value);
        Assert.InRange(Vector3.Distance(start, dragged.PhysicsInfo.Transform.Position), 0f, 0.05f);
        // The record count guards against a drop outside the grid deleting the unit from the save.
        Assert.Equal(4, game.Data.UnitsData.Count);
    }
}
