using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.Bumpora.Simulation.Infos;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// A merge-grid cell: a pointy-topped hexagonal tile whose top lies at its origin, its collider, and the glowing
/// outline that lights up when the dragged unit could merge with the cell's unit, and the green plate of the one cell
/// that would receive the dragged unit if it were let go.
/// </summary>
public static class HexTemplate
{
    public const string Name = "MergeGridHex";

    // Corner radius of a tile one unit wide across its flat sides.
    private const float Radius = 0.57735f;

    private const float Thickness = 0.22f;

    private static readonly Vector2[] Outline = SlabMesh.RegularPolygon(6, Radius, 30f);
    private static readonly Lazy<Mesh> Tile = new(() => SlabMesh.Build("HexTile", Outline, Thickness, 0.09f, Palette.CellTop, Palette.CellRim, Palette.StageSide));
    private static readonly Lazy<Mesh> Glow = new(() => SlabMesh.Build("HexGlow", SlabMesh.RegularPolygon(6, Radius * 1.04f, 30f), 0.02f, 0.14f, Palette.CellGlow.WithAlpha(0.2f), Palette.CellGlow, Palette.CellGlow));

    private static readonly Lazy<Mesh> TargetGlow = new(() => SlabMesh.Build("HexDropTarget", SlabMesh.RegularPolygon(6, Radius * 1.15f, 30f), 0.02f, 0.2f, Palette.DropTargetTop, Palette.DropTargetRim, Palette.DropTargetRim));

    public static Template Create() => new(Name, Build);

    private static void Build(GameObject root)
    {
        root.Layer = GameLayers.Hex;
        var hex = root.AddComponent<MergeGridHexInfo>();
        var collider = root.AddComponent<MeshCollider>();
        collider.SetVertices(SlabMesh.Corners(Outline, Thickness));
        hex._collider = collider;

        var view = WorldObjects.Child(root, "View");
        WorldObjects.Draw(view, Tile.Value);
        hex._view = view;

        var glow = WorldObjects.Child(root, "SelectedFx", new Vector3(0f, 0.02f, 0f));
        WorldObjects.Draw(glow, Glow.Value, ArtMaterials.Unlit);
        glow.SetActive(false);
        hex._selectedFx = glow;

        // Drawn over the equal-unit outline, which the same cell shows too.
        var target = WorldObjects.Child(root, "DropTargetFx", new Vector3(0f, 0.025f, 0f));
        WorldObjects.Draw(target, TargetGlow.Value, ArtMaterials.Unlit);
        target.SetActive(false);
        hex._dropTargetFx = target;
    }
}
