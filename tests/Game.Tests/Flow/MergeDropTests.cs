using System.Numerics;
using Game.Tests.Support;
using Platform.Rendering;
using Tarvex.Bumpora.Autoplay;
using Tarvex.Bumpora.Simulation.Infos;

namespace Game.Tests.Flow;

/// <summary>What a dragged lobby unit shows while it hangs, and that letting go there does what it showed.</summary>
public sealed class MergeDropTests
{
    // Every cell open. The dragged level-1 unit stands on cell 4 in the middle; equal units on the edge cells 0, 3, 6
    // and 9, level-2 units on 2 and 7, the main unit on 5, and cells 1 and 8 free.
    private const string Team = """
        [{"unitId":0,"isMain":false,"level":1,"hexId":4},{"unitId":1,"isMain":true,"level":5,"hexId":5},
         {"unitId":2,"isMain":false,"level":1,"hexId":0},{"unitId":3,"isMain":false,"level":1,"hexId":3},
         {"unitId":4,"isMain":false,"level":1,"hexId":6},{"unitId":5,"isMain":false,"level":1,"hexId":9},
         {"unitId":6,"isMain":false,"level":2,"hexId":2},{"unitId":7,"isMain":false,"level":2,"hexId":7}]
        """;

    private static readonly int[] EqualCells = [0, 3, 6, 9];
    private static readonly int[] FreeCells = [1, 8];

    public enum Release
    {
        /// <summary>The unit hangs over the cell's middle.</summary>
        UnitOverMiddle,

        /// <summary>The pointer is on the cell's middle, as a new player puts the finger on the target; the unit hangs further up.</summary>
        FingerOnMiddle,

        /// <summary>The unit hangs over the cell near one of its corners, beside where a unit on it stands.</summary>
        UnitNearCorner,
    }

    public static TheoryData<int, Release> Releases()
    {
        var releases = new TheoryData<int, Release>();
        for (var cell = 0; cell < 10; cell++)
        {
            foreach (var release in Enum.GetValues<Release>())
            {
                releases.Add(cell, release);
            }
        }

        return releases;
    }

    [Theory]
    [MemberData(nameof(Releases))]
    public void Letting_go_does_what_the_hanging_unit_showed_on_the_grid(int cell, Release release)
    {
        using var game = GameSession.AfterTutorial(units: Team, unlockedCells: 10);
        game.RunUntilLobby();
        var player = game.LobbyPlayer!;
        var dragged = UnitOn(player, 4)!;
        var middle = game.Hexagons[cell].Transform.Position;
        var begun = PickUp(game, dragged);
        var at = release switch
        {
            Release.UnitOverMiddle => Over(game, dragged, begun, middle),
            Release.FingerOnMiddle => game.ScreenOf(middle),
            _ => Over(game, dragged, begun, middle + new Vector3(0f, 0f, -0.45f)),
        };

        game.Move(begun, at);

        // One cell at most is lit as the drop's target, and none of the other equal units' cells.
        var shown = game.Hexagons.Where(hex => hex.ShowDropTarget.Value).ToList();
        Assert.InRange(shown.Count, 0, 1);
        var lit = shown.SingleOrDefault();
        Assert.All(game.Hexagons, hex => Assert.Equal(hex.ShowDropTarget.Value, hex.DropTargetFx!.ActiveSelf));
        // The unit's shadow falls straight under it, onto whatever is below it there.
        var hanging = dragged.PhysicsInfo!.Transform.Position;
        var shadow = ShadowOf(dragged);
        Assert.True(shadow.TryCast(out var spot));
        Assert.Equal(hanging.X, spot.Point.X, 4);
        Assert.Equal(hanging.Z, spot.Point.Z, 4);
        Assert.True(spot.Point.Y < hanging.Y);
        Assert.True(spot.Opacity > 0.2f, $"The hanging unit's shadow is too faint to see: {spot.Opacity}.");
        if (release == Release.UnitOverMiddle)
        {
            var receives = EqualCells.Contains(cell) || FreeCells.Contains(cell);
            Assert.Equal(receives ? game.Hexagons[cell] : null, lit);
        }

        var receiver = lit is null ? null : UnitOn(player, lit.HexId.Value);
        var levelBefore = receiver?.Level.Value;
        game.Release(at);
        game.Test.RunFrames(3);

        if (receiver is not null)
        {
            Assert.True(dragged.IsDestroyed, "The shown merge did not happen.");
            Assert.DoesNotContain(shadow, game.Test.Engine.GetSubsystem<RenderRegistry>().Shadows);
            Assert.Equal(levelBefore + 1, receiver.Level.Value);
            Assert.DoesNotContain(game.Data.UnitsData, record => record.unitId == dragged.UnitId);
        }
        else if (lit is not null)
        {
            Assert.Equal(lit.HexId.Value, dragged.MergeInfo!.CurrentHexId.Value);
            Assert.Equal(lit.HexId.Value, game.Data.UnitsData.Single(record => record.unitId == dragged.UnitId).hexId);
            Assert.Equal(lit.Transform.Position.X, dragged.PhysicsInfo.Transform.Position.X, 3);
        }
        else
        {
            Assert.False(dragged.IsDestroyed, "The unit merged though nothing was shown.");
            Assert.Equal(4, dragged.MergeInfo!.CurrentHexId.Value);
            Assert.Equal(8, game.Data.UnitsData.Count);
        }

        Assert.All(game.Hexagons, hex => Assert.False(hex.DropTargetFx!.ActiveSelf));
        Assert.Equal(0, game.Test.ExceptionCount);
    }

    [Fact]
    public void The_target_light_follows_the_unit_from_cell_to_cell_as_it_moves()
    {
        using var game = GameSession.AfterTutorial(units: Team, unlockedCells: 10);
        game.RunUntilLobby();
        var dragged = UnitOn(game.LobbyPlayer!, 4)!;
        var begun = PickUp(game, dragged);
        var lit = new List<int>();
        foreach (var cell in (int[])[3, 8, 9, 2])
        {
            game.Pointer.PointerMove(Over(game, dragged, begun, game.Hexagons[cell].Transform.Position));
            game.Test.RunFrames(1);
            lit.Add(game.Hexagons.SingleOrDefault(hex => hex.DropTargetFx!.ActiveSelf)?.HexId.Value ?? -1);
            Assert.All(EqualCells, equal => Assert.True(game.Hexagons[equal].SelectedFx!.ActiveSelf));
        }

        // Over the level-2 unit nothing would receive the drop.
        Assert.Equal([3, 8, 9, -1], lit);
        game.Release(Over(game, dragged, begun, game.Hexagons[2].Transform.Position));
    }

    // Presses the unit and moves the pointer just far enough for the drag to begin; the unit keeps its offset from
    // the pointer where the drag began.
    private static Vector2 PickUp(GameSession game, UnitInfo unit)
    {
        var press = game.ScreenOf(unit.PhysicsInfo!.Transform.Position + new Vector3(0f, 0.3f, 0f));
        var begun = press + new Vector2(0f, 16f);
        game.Hold(press, begun, steps: 1);
        return begun;
    }

    // Where to move the pointer so that the picked-up unit hangs over the target point.
    private static Vector2 Over(GameSession game, UnitInfo unit, Vector2 begun, Vector3 target) =>
        ScreenAim.DropOver(game.InputCamera, unit.MergeInfo!.PosOnBeginDrag, begun, target);

    private static UnitInfo? UnitOn(PlayerInfo player, int hexId) =>
        player.Units.SingleOrDefault(unit => unit.MergeInfo!.CurrentHexId.Value == hexId);

    private static BlobShadow ShadowOf(UnitInfo unit) => unit.GameObject.GetComponentInChildren<BlobShadow>()!;
}
