using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Tarvex.Bumpora.Content;

/// <summary>Builds the objects of the 3D scene templates: child objects at a place in their parent, and the meshes drawn on them.</summary>
internal static class WorldObjects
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
