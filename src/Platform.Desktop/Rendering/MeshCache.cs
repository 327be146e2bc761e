using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using PlatformMesh = Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Platform.Desktop.Rendering;

/// <summary>
/// The GPU copies of meshes: each platform mesh is converted and uploaded the first time it is drawn (meshes never
/// change after they are built). A mesh not drawn for <see cref="UnusedFramesBeforeUnload"/> frames gives its copy
/// back, so meshes the game built and dropped do not pile up on the GPU; drawn again, it is uploaded again.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Frames without a draw after which a mesh's GPU copy is unloaded; also how often that is checked.</summary>
    public const int UnusedFramesBeforeUnload = 600;

    private readonly Dictionary<PlatformMesh, Entry> _uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformMesh> _unused = [];
    private int _frame;

    public int Count => _uploaded.Count;

    public RlMesh Get(PlatformMesh mesh)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_uploaded, mesh);
        if (Unsafe.IsNullRef(ref entry))
        {
            var gpu = Upload(mesh);
            _uploaded.Add(mesh, new Entry(gpu, _frame));
            return gpu;
        }

        entry.LastUsedFrame = _frame;
        return entry.Gpu;
    }

    /// <summary>Starts a frame; every <see cref="UnusedFramesBeforeUnload"/> frames unloads the meshes not drawn since.</summary>
    public void Sweep()
    {
        if (++_frame % UnusedFramesBeforeUnload != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in _uploaded)
        {
            if (_frame - entry.LastUsedFrame >= UnusedFramesBeforeUnload)
            {
                _unused.Add(mesh);
            }
        }

        foreach (var mesh in _unused)
        {
            Raylib.UnloadMesh(_uploaded[mesh].Gpu);
            _uploaded.Remove(mesh);
        }

        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values)
        {
            Raylib.UnloadMesh(entry.Gpu);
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

    private struct Entry(RlMesh gpu, int lastUsedFrame)
    {
        public readonly RlMesh Gpu = gpu;

        public int LastUsedFrame = lastUsedFrame;
    }
}
