using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Collects vertices and triangles and produces an immutable <see cref="Mesh"/>. Also merges whole meshes
/// with a transform and a colour, so a compound object of many parts can be drawn with one call.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<ushort> _indices = [];

    /// <summary>The colour given to vertices added without one; white unless set.</summary>
    public Color VertexColor { get; set; } = Color.White;

    /// <summary>The number of vertices added so far.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>Adds a vertex in the current <see cref="VertexColor"/> and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal) => AddVertex(position, normal, VertexColor);

    /// <summary>Adds a vertex and returns its index.</summary>
    /// <exception cref="InvalidOperationException">The mesh already holds <see cref="Mesh.MaxVertices"/> vertices.</exception>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        if (_vertices.Count >= Mesh.MaxVertices)
        {
            throw new InvalidOperationException($"A mesh holds at most {Mesh.MaxVertices} vertices.");
        }

        _vertices.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle of three vertex indices, counter-clockwise seen from the front.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An index does not name an added vertex.</exception>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(CheckedIndex(a, nameof(a)));
        _indices.Add(CheckedIndex(b, nameof(b)));
        _indices.Add(CheckedIndex(c, nameof(c)));
    }

    /// <summary>Adds the quad a-b-c-d (counter-clockwise) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Adds a flat quad from four corners (counter-clockwise seen from the front) with their face normal.
    /// </summary>
    public void AddFlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var first = AddVertex(a, normal);
        AddVertex(b, normal);
        AddVertex(c, normal);
        AddVertex(d, normal);
        AddQuad(first, first + 1, first + 2, first + 3);
    }

    /// <summary>
    /// Appends a whole mesh, moved by <paramref name="transform"/> (row-vector convention) and with its vertex
    /// colours multiplied by <paramref name="tint"/>.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (_vertices.Count + mesh.VertexCount > Mesh.MaxVertices)
        {
            throw new InvalidOperationException($"Merging '{mesh.Name}' would exceed {Mesh.MaxVertices} vertices.");
        }

        var normalTransform = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        var offset = _vertices.Count;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (var i = 0; i < vertices.Length; i++)
        {
            var normal = Vector3.TransformNormal(normals[i], normalTransform);
            AddVertex(Vector3.Transform(vertices[i], transform), SafeNormalize(normal), colors[i] * tint);
        }

        // A mirroring transform turns the winding around; swap two corners so faces keep facing out.
        var mirrored = transform.GetDeterminant() < 0f;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            if (mirrored)
            {
                AddTriangle(offset + indices[i], offset + indices[i + 2], offset + indices[i + 1]);
            }
            else
            {
                AddTriangle(offset + indices[i], offset + indices[i + 1], offset + indices[i + 2]);
            }
        }
    }

    /// <summary>Builds the mesh from everything added so far.</summary>
    /// <exception cref="InvalidOperationException">Nothing was added.</exception>
    public Mesh Build(string name)
    {
        if (_indices.Count == 0)
        {
            throw new InvalidOperationException($"Mesh '{name}' has no triangles.");
        }

        return new Mesh(name, [.. _vertices], [.. _normals], [.. _colors], [.. _indices]);
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.UnitY;

    private ushort CheckedIndex(int index, string name)
    {
        if ((uint)index >= (uint)_vertices.Count)
        {
            throw new ArgumentOutOfRangeException(name, index, $"Vertex index must be below the {_vertices.Count} vertices added.");
        }

        return (ushort)index;
    }
}
