using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Tarvex.Bumpora.Content;

/// <summary>Small builders the scene templates share: child objects and drawn meshes.</summary>
internal static class SceneParts
{
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition = default)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>Draws <paramref name="mesh"/> on <paramref name="target"/> with the shared lit material unless told otherwise.</summary>
    public static MeshRenderer Draw(GameObject target, Mesh mesh, Material? material = null)
    {
        target.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Material = material ?? ArtMaterials.Lit;
        return renderer;
    }
}
