using System.Numerics;
using Platform.Physics;
using Platform.Scene;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Data;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// Builds a round from its design: the <see cref="Level"/> at the root, the platform pieces on layer "Platform", the
/// floor trigger tagged "Floor" far below, a spawn point for every grid cell in the human team's formation (the
/// grid's pattern, so a unit starts where it stood in the lobby), the computer's spawn points and the two stands.
/// </summary>
public static class RoundTemplate
{
    public const float PlatformThickness = 0.6f;
    public const float FloorDepth = 6f;

    // A platform's pieces overlap with their tops at the same height: each piece's rim sits this far below the tops,
    // so where one piece lies over another its top covers the other's rim, and no rim shows through it.
    private const float RimStep = 0.01f;

    /// <summary>Spacing of the human formation relative to the lobby grid.</summary>
    private const float FormationSpread = 1.12f;

    // The formation repeats the shipped grid's rows of 3, 4 and 3 cells.
    private const int FormationWidth = 4;
    private const int FormationHeight = 3;

    public static Template Create(RoundDesign design) => new(design.Name, root => Build(root, design));

    /// <summary>Where the spawn point of cell <paramref name="hexId"/> lies relative to the formation's centre.</summary>
    public static Vector3 FormationOffset(int hexId, int gridWidth, int gridHeight)
    {
        var id = 0;
        var rowCentre = (gridHeight - 1) / 2f;
        for (var row = 0; row < gridHeight; row++)
        {
            var cells = row % 2 == 0 ? gridWidth - 1 : gridWidth;
            for (var column = 0; column < cells; column++, id++)
            {
                if (id == hexId)
                {
                    var x = (column - ((cells - 1) / 2f)) * 1.1f;
                    var z = (row - rowCentre) * 0.95f;
                    return new Vector3(x, 0f, z) * FormationSpread;
                }
            }
        }

        throw new ArgumentOutOfRangeException(nameof(hexId), hexId, "The grid has no such cell.");
    }

    private static void Build(GameObject root, RoundDesign design)
    {
        var level = root.AddComponent<Level>();
        BuildPlatform(root, design);
        var floor = WorldObjects.Child(root, "Floor", new Vector3(0f, -FloorDepth, 0f));
        floor.Tag = AppTypes.Constants.FloorTag;
        var trigger = floor.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(80f, 1f, 80f);
        trigger.IsTrigger = true;

        var spawns = WorldObjects.Child(root, "Spawns");
        var players = new Transform[MergeGridHexData.SavedCellCount];
        var anchor = design.AnchorCell is { } cell ? FormationOffset(cell, FormationWidth, FormationHeight) : Vector3.Zero;
        for (var hexId = 0; hexId < players.Length; hexId++)
        {
            var position = design.PlayerCentre + FormationOffset(hexId, FormationWidth, FormationHeight) - anchor;
            players[hexId] = WorldObjects.Child(spawns, $"PlayerSpawn{hexId}", position).Transform;
        }

        var bots = new Transform[design.BotSpawns.Length];
        for (var index = 0; index < bots.Length; index++)
        {
            bots[index] = WorldObjects.Child(spawns, $"BotSpawn{index}", design.BotSpawns[index]).Transform;
        }

        level.playerUnitSpawnPoints = players;
        level.botUnitSpawnPoints = bots;
        level.botUnitLevels = [.. design.BotLevels];
        StandsTemplate.AddTo(root, design);
    }

    private static void BuildPlatform(GameObject root, RoundDesign design)
    {
        GameObject? platform = null;
        for (var index = 0; index < design.Pieces.Count; index++)
        {
            var (outline, centre) = design.Pieces[index];
            var piece = WorldObjects.Child(platform ?? root, index == 0 ? "Platform" : $"Piece{index}", centre);
            piece.Layer = GameLayers.Platform;
            WorldObjects.Draw(piece, SlabMesh.Build($"{design.Name}Piece{index}", outline, PlatformThickness, 0.35f, Palette.PlatformTop, Palette.PlatformRim, Palette.PlatformSide, RimStep));
            piece.AddComponent<MeshCollider>().SetVertices(SlabMesh.Corners(outline, PlatformThickness));
            platform ??= piece;
        }
    }
}
