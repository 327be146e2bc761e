using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Tarvex.Bumpora.Simulation.Infos;

namespace Tarvex.Bumpora.Content;

/// <summary>The lobby's scene objects: the merge grid's object and the round stage under it.</summary>
public static class LobbyStage
{
    private const float StageRadius = 3.3f;

    private static readonly Lazy<Mesh> Stage = new(() => SlabMesh.Build("LobbyStage", SlabMesh.RegularPolygon(6, StageRadius, 30f), 0.5f, 0.3f, Palette.StageTop, Palette.StageSide, Palette.StageSide));

    /// <summary>Adds the grid object and the stage under the lobby's system group.</summary>
    public static void AddTo(GameObject menuSystems)
    {
        WorldObjects.Child(menuSystems, "MergeGrid").AddComponent<MergeGridInfo>();
        var stage = WorldObjects.Child(menuSystems, "Stage", new Vector3(0f, -0.24f, 0f));
        WorldObjects.Draw(stage, Stage.Value);
        var collider = stage.AddComponent<BoxCollider>();
        collider.Size = new Vector3(StageRadius * 2f, 0.5f, StageRadius * 2f);
        collider.Center = new Vector3(0f, -0.25f, 0f);
    }
}
