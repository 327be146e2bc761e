using Raylib_cs;
using PlatformMesh = Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The GPU copies of meshes: each platform mesh is converted and uploaded the first time it is drawn and
/// kept until the renderer closes (meshes never change after they are built).
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<PlatformMesh, RlMesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public int Count => _uploaded.Count;

    public RlMesh Get(PlatformMesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            _uploaded.Add(mesh, gpu);
        }

        return gpu;
    }

    public void Dispose()
    {
        foreach (var gpu in _uploaded.Values)
        {
            Raylib.UnloadMesh(gpu);
        }

        _uploaded.Clear();
    }

    // The arrays are allocated with raylib's allocator because UnloadMesh frees them with it.
    private static RlMesh Upload(PlatformMesh mesh)
    {
        var gpu = new RlMesh
        {
            VertexCount = mesh.VertexCount,
            TriangleCount = mesh.TriangleCount,
            Vertices = Allocate<float>(mesh.VertexCount * 3),
            Normals = Allocate<float>(mesh.VertexCount * 3),
            Colors = Allocate<byte>(mesh.VertexCount * 4),
            Indices = Allocate<ushort>(mesh.Indices.Length),
        };

        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            gpu.Vertices[(i * 3) + 0] = vertices[i].X;
            gpu.Vertices[(i * 3) + 1] = vertices[i].Y;
            gpu.Vertices[(i * 3) + 2] = vertices[i].Z;
            gpu.Normals[(i * 3) + 0] = normals[i].X;
            gpu.Normals[(i * 3) + 1] = normals[i].Y;
            gpu.Normals[(i * 3) + 2] = normals[i].Z;
            var color = RaylibConvert.ToRaylib(colors[i]);
            gpu.Colors[(i * 4) + 0] = color.R;
            gpu.Colors[(i * 4) + 1] = color.G;
            gpu.Colors[(i * 4) + 2] = color.B;
            gpu.Colors[(i * 4) + 3] = color.A;
        }

        mesh.Indices.CopyTo(new Span<ushort>(gpu.Indices, mesh.Indices.Length));
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static T* Allocate<T>(int count)
        where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));
}
