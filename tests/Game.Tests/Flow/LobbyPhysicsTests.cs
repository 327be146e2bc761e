/*
 * Checks unit physics at two points: over many frames in the lobby after the team was rearranged,
 * and over a single physics step in a match entered from the lobby. The first test compares the
 * saved team with the live units and each body with its cell, frame by frame. The second computes
 * the velocity one step should give and would miss it if the downward force were applied twice.
 */
using System.Numerics;
using Game.Tests.Support;
using Tarvex.Bumpora.Screens;
using Tarvex.Bumpora.Simulation.Systems;

namespace Game.Tests.Flow;

/// <summary>The units' physics in the lobby: the team settles on its cells and stays there, and only one group's physics acts at a time.</summary>
public sealed class LobbyPhysicsTests
{
    /// <summary>
    /// Units 0 and 2 are both level 1 and can merge; cell 4, the fifth unlocked one, starts empty
    /// and takes the moved unit.
    /// </summary>
    private const string FourUnits = """[{"unitId":0,"isMain":false,"level":1,"hexId":0},{"unitId":1,"isMain":true,"level":5,"hexId":1},{"unitId":2,"isMain":false,"level":1,"hexId":2},{"unitId":3,"isMain":false,"level":2,"hexId":3}]""";

    [Fact]
    public void After_a_merge_a_move_and_a_purchase_every_unit_rests_on_its_own_cell_and_stays_in_the_saved_team()
    {
        using var game = GameSession.AfterTutorial(money: 1000, units: FourUnits, unlockedCells: 5);
        game.RunUntilLobby();
        var player = game.LobbyPlayer!;

        // The order matters for the count: the merge leaves three units, the move keeps three, and
        // the purchase makes four again.
        game.DragUnitOver(UnitOn(game, 0), game.Hexagons[2].Transform.Position);
        game.DragUnitOver(UnitOn(game, 3), game.Hexagons[4].Transform.Position);
        game.Click(((LobbyScreen)game.Gui.GetStackLast()!)._buyUnitButton!);
        Assert.Equal(4, player.Units.Count);
        game.RunSeconds(1f);

        for (var frame = 0; frame < 600; frame++)
        {
            game.Test.RunFrames(1);
            // Both sides are sorted by unit id, so the order of the saved records and of the live
            // list does not matter.
            Assert.Equal(
                game.Data.UnitsData.Select(record => (record.unitId, record.hexId, record.level)).OrderBy(unit => unit.unitId),
                player.Units.Select(unit => (unit.UnitId, unit.MergeInfo!.CurrentHexId.Value, unit.Level.Value)).OrderBy(unit => unit.UnitId));
            foreach (var unit in player.Units)
            {
                var body = unit.PhysicsInfo!.Rb!;
                var offCell = body.Position - game.Hexagons[unit.MergeInfo!.CurrentHexId.Value].Transform.Position;
                Assert.True(unit.IsAlive.Value && !unit.IsDestroyed, $"Unit {unit.UnitId} died in the lobby.");
                Assert.True(offCell.Length() < 0.05f && body.Velocity.Length() < 0.05f, $"Unit {unit.UnitId} is {offCell} off its cell at {body.Velocity} in frame {frame}.");
                Assert.Equal(0.15f, body.SleepThreshold);
            }
        }

        Assert.Equal(0, game.Test.ExceptionCount);
    }

    private const float Step = 0.02f;

    [Fact]
    public void In_a_match_after_the_lobby_a_falling_unit_is_pressed_down_once_per_physics_step()
    {
        using var game = GameSession.StartMatch(level: 0);
        var body = game.Human().Units.First(unit => !unit.IsMainUnit.Value).PhysicsInfo!.Rb!;
        body.Constraints = SUnitsPhysics.Free;
        // Raised by 3 so that the body is still in the air during both measured frames and no
        // contact changes its speed.
        body.Transform.Position += new Vector3(0f, 3f, 0f);
        body.Velocity = new Vector3(0f, -1f, 0f);
        game.Test.RunFrames(1, frameTime: Step);
        var falling = body.Velocity.Y;

        // One step: the drag, then the press-down and gravity.
        game.Test.RunFrames(1, frameTime: Step);

        // Drag divides the speed first, then gravity and the press-down are subtracted. Gravity
        // alone takes 9.81 * 0.02 = 0.196 per step, and a second press-down would take another
        // unitDownForce / Mass * 0.02.
        var pressedOnce = (falling / (1f + (body.Drag * Step))) - ((9.81f + (game.Config.Core.unitDownForce / body.Mass)) * Step);
        Assert.Equal(pressedOnce, body.Velocity.Y, 0.05f);
    }

    /// <summary>
    /// Throws when the cell is empty or holds two units, so a drag that went wrong shows up at the
    /// next lookup.
    /// </summary>
    private static Tarvex.Bumpora.Simulation.Infos.UnitInfo UnitOn(GameSession game, int hexId) =>
        game.LobbyPlayer!.Units.Single(unit => unit.MergeInfo!.CurrentHexId.Value == hexId);
}
