using System.Numerics;
using Platform.Geometry;

namespace Platform.Rendering;

/// <summary>
/// Triangle mesh data built in code: positions, normals, vertex colours and counter-clockwise triangles.
/// A mesh never changes after it is built, so the window backend uploads it to the GPU once, the first time
/// it is drawn. Build meshes with <see cref="MeshBuilder"/> or <see cref="MeshFactory"/>.
/// </summary>
public sealed class Mesh
{
    /// <summary>The most vertices one mesh can hold (indices are 16-bit on the GPU).</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly Vector3[] _vertices;
    private readonly Vector3[] _normals;
    private readonly Color[] _colors;
    private readonly ushort[] _indices;

    internal Mesh(string name, Vector3[] vertices, Vector3[] normals, Color[] colors, ushort[] indices)
    {
        Name = name;
        _vertices = vertices;
        _normals = normals;
        _colors = colors;
        _indices = indices;
        Bounds = Bounds.FromPoints(vertices);
    }

    /// <summary>A name for logs and debugging.</summary>
    public string Name { get; }

    /// <summary>Vertex positions in the mesh's local space.</summary>
    public ReadOnlySpan<Vector3> Vertices => _vertices;

    /// <summary>Unit vertex normals, one per vertex.</summary>
    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>Vertex colours, one per vertex; multiplied with the material colour when drawn.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Three indices per triangle, counter-clockwise seen from the front.</summary>
    public ReadOnlySpan<ushort> Indices => _indices;

    /// <summary>The number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>The number of triangles.</summary>
    public int TriangleCount => _indices.Length / 3;

    /// <summary>The local-space box around all vertices.</summary>
    public Bounds Bounds { get; }

    /// <summary>
    /// A copy in which every triangle has its own three vertices and the triangle's face normal, which gives
    /// the faceted low-poly look.
    /// </summary>
    public Mesh WithFlatShading()
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < _indices.Length; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var normal = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : _normals[a];
            var first = builder.AddVertex(_vertices[a], normal, _colors[a]);
            builder.AddVertex(_vertices[b], normal, _colors[b]);
            builder.AddVertex(_vertices[c], normal, _colors[c]);
            builder.AddTriangle(first, first + 1, first + 2);
        }

        return builder.Build(Name);
    }
}
