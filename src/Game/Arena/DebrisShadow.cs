using Platform.Geometry;
using Platform.Rendering;
using Platform.Scene;

namespace Tarvex.Bumpora.Arena;

/// <summary>Gives the loose pieces of a broken-up unit their own soft shadows, each sized from what it draws.</summary>
public static class DebrisShadow
{
    // A shadow's rim fades out, so it is drawn a little wider than the piece to show as wide as it.
    private const float Spread = 1.4f;

    /// <summary>
    /// Adds a shadow to <paramref name="piece"/> cast from the middle of its mesh, as wide as the mesh's wider side; a
    /// piece that draws no mesh casts none.
    /// </summary>
    public static void AddTo(GameObject piece)
    {
        if (piece.GetComponent<MeshFilter>()?.Mesh is { } mesh)
        {
            var bounds = mesh.Bounds;
            var scale = piece.Transform.LossyScale;
            Add(piece, bounds.Center, MathF.Max(bounds.Extents.X * MathF.Abs(scale.X), bounds.Extents.Z * MathF.Abs(scale.Z)));
        }
    }

    /// <summary>
    /// Adds a shadow to <paramref name="caster"/> cast from its own origin, as wide as <paramref name="drawn"/> (the
    /// world box around everything it carries) is on its wider side.
    /// </summary>
    public static void AddTo(GameObject caster, Bounds drawn) => Add(caster, default, MathF.Max(drawn.Extents.X, drawn.Extents.Z));

    private static void Add(GameObject caster, System.Numerics.Vector3 center, float radius)
    {
        if (radius <= 0f)
        {
            return;
        }

        var shadow = caster.AddComponent<BlobShadow>();
        shadow.Center = center;
        shadow.Radius = radius * Spread;
        shadow.SurfaceMask = GameLayers.ShadowSurfaces;
    }
}
