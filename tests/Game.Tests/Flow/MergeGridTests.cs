/*
 * Checks the lobby's merge grid of ten hex cells: names, ids, layers and world positions, worked
 * out again here from the configured cell size and gap. The test opens the lobby, stores the
 * positions, plays into a match and ends it, then compares the rebuilt grid with the stored
 * positions. The order matters, because the cells are gone during the match.
 */
using System.Numerics;
using Game.Tests.Support;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Screens;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Game.Tests.Flow;

public sealed class MergeGridTests
{
    [Fact]
    public void The_grid_is_laid_out_row_by_row_with_interlocking_rows_and_rebuilt_the_same_at_every_lobby_opening()
    {
        using var game = GameSession.AfterTutorial(money: 10);
        game.RunUntilLobby();
        var core = game.Config.Core;
        var pitchX = core.hexWidth + (core.hexWidth * core.hexGap);
        var pitchZ = core.hexHeight + (core.hexHeight * core.hexGap);
        // The start lies one and a half pitches left and three quarters of a row pitch forward,
        // then moves by the configured offset.
        var start = new Vector3((-pitchX * 1) - (pitchX / 2f), 0f, 0.75f * pitchZ) + core.gridOffset;
        string[] names = ["Hexagon0|0", "Hexagon1|0", "Hexagon2|0", "Hexagon0|1", "Hexagon1|1", "Hexagon2|1", "Hexagon3|1", "Hexagon0|2", "Hexagon1|2", "Hexagon2|2"];
        (int Column, int Row)[] places = [(0, 0), (1, 0), (2, 0), (0, 1), (1, 1), (2, 1), (3, 1), (0, 2), (1, 2), (2, 2)];
        var first = Positions(game);

        Assert.Equal(names, game.Hexagons.Select(cell => cell.Name));
        Assert.Equal(Enumerable.Range(0, 10), game.Hexagons.Select(cell => cell.HexId.Value));
        Assert.Equal(start, game.Game.MergeGrid.Value!.StartPos);
        for (var id = 0; id < places.Length; id++)
        {
            var (column, row) = places[id];
            // Odd rows shift left by half a pitch, and rows stand 0.75 of a pitch apart so the
            // hexagons interlock. Cell 3, at column 0 of row 1, is expected at start.X - pitchX /
            // 2 and start.Z + 0.75 * pitchZ.
            var expected = new Vector3(start.X + (column * pitchX) - (row % 2 == 1 ? pitchX / 2f : 0f), start.Y, start.Z + (row * 0.75f * pitchZ));
            Assert.True(Vector3.Distance(expected, first[id]) < 1e-4f, $"cell {id} at {first[id]}, expected {expected}");
        }

        // Free cells are on "Hex", busy ones on "Input": what the drop test's rays look for.
        Assert.All(game.Hexagons, cell => Assert.Equal(cell.IsBusy.Value ? GameLayers.Input : GameLayers.Hex, cell.GameObject.Layer));

        // A level played and lost brings the lobby back: rebuilt from the saved cells at the same places.
        game.Click(((LobbyScreen)game.Gui.GetStackLast()!)._playBtn!);
        game.RunUntilMatch();
        Assert.Empty(game.Hexagons);
        game.Match.SetMatchState.Execute(MatchStates.End);
        game.RunUntilLobby();
        Assert.Equal(first, Positions(game));
        // One such line is logged per lobby opening, so two show a real rebuild with the three
        // units kept.
        Assert.Equal(2, game.Test.CountLog("Hexagons count: 10, unitsCount: 3"));
    }

    private static List<Vector3> Positions(GameSession game) => [.. game.Hexagons.Select(cell => cell.Transform.Position)];
}
