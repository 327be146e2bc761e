using Platform.Geometry;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// Draws the mesh of the <see cref="MeshFilter"/> on its object with a <see cref="Material"/>, at the
/// object's world transform. Renderers sharing a mesh and a material are drawn together in one instanced call.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private MeshFilter? _filter;

    /// <summary>The material to draw with; the renderer draws nothing without one.</summary>
    public Material? Material { get; set; }

    /// <summary>The mesh of the filter on the same object, or null.</summary>
    public Mesh? Mesh => (_filter ??= GetComponent<MeshFilter>())?.Mesh;

    /// <summary>The world-space box around the drawn mesh, or a box at the object's position without a mesh.</summary>
    public Bounds Bounds => Mesh is { } mesh
        ? mesh.Bounds.Transformed(Transform.LocalToWorldMatrix)
        : new Bounds(Transform.Position, System.Numerics.Vector3.Zero);

    /// <inheritdoc />
    protected override void OnEnable() => Engine.GetSubsystem<RenderRegistry>().Add(this);

    /// <inheritdoc />
    protected override void OnDisable() => Engine.GetSubsystem<RenderRegistry>().Remove(this);
}
