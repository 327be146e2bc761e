using Platform.Scene;

namespace Platform.Rendering;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh to draw, or null for nothing.</summary>
    public Mesh? Mesh { get; set; }
}
