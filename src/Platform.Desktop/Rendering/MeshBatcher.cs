using System.Numerics;
using Platform.Rendering;
using PlatformMesh = Platform.Rendering.Mesh;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Sorts one camera's renderers into draw calls: opaque renderers that share a mesh and a material form one batch,
/// drawn instanced when it is large (a crowd), one by one otherwise; batches of background materials come after the
/// other opaque ones, and transparent renderers after all of them, farthest first. All lists are reused from frame to
/// frame.
/// </summary>
internal sealed class MeshBatcher
{
    /// <summary>Batches at least this large are drawn with one instanced call.</summary>
    public const int InstancingThreshold = 8;

    // A list sorted through a comparer object makes a new delegate of it at every sort; this one is made once.
    private static readonly Comparison<TransparentDraw> FarthestFirst = static (x, y) => y.DistanceSquared.CompareTo(x.DistanceSquared);

    private readonly Dictionary<BatchKey, Batch> _batches = [];
    private readonly List<Batch> _frameBatches = [];
    private readonly List<Batch> _backgroundBatches = [];
    private readonly List<BatchKey> _stale = [];
    private readonly List<TransparentDraw> _transparent = [];

    /// <summary>The draw calls issued for the last camera.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame: batches no camera drew in the last frame belong to meshes or materials that are gone.</summary>
    public void BeginFrame()
    {
        foreach (var (key, batch) in _batches)
        {
            if (!batch.Used)
            {
                _stale.Add(key);
            }

            batch.Used = false;
        }

        foreach (var key in _stale)
        {
            _batches.Remove(key);
        }

        _stale.Clear();
    }

    public void Collect(RenderRegistry scene, Camera camera, in CameraView view)
    {
        _frameBatches.Clear();
        _backgroundBatches.Clear();
        _transparent.Clear();
        var mask = camera.CullingMask;
        for (var i = 0; i < scene.Renderers.Count; i++)
        {
            var renderer = scene.Renderers[i];
            if (renderer.Material is not { } material || renderer.Mesh is not { } mesh || (mask & (1 << renderer.GameObject.Layer)) == 0)
            {
                continue;
            }

            var world = renderer.Transform.LocalToWorldMatrix;
            if (material.Transparent)
            {
                var distance = Vector3.DistanceSquared(view.Position, world.Translation);
                _transparent.Add(new TransparentDraw(mesh, material, world, distance));
                continue;
            }

            var key = new BatchKey(mesh, material);
            if (!_batches.TryGetValue(key, out var batch))
            {
                batch = new Batch(key);
                _batches.Add(key, batch);
            }

            if (batch.Count == 0)
            {
                (material.Background ? _backgroundBatches : _frameBatches).Add(batch);
            }

            batch.Add(RaylibConvert.ToRaylib(world));
        }

        _transparent.Sort(FarthestFirst);
    }

    public void DrawOpaque(LitShader shader, MeshCache meshes, DrawCommands commands)
    {
        DrawCalls = 0;
        DrawBatches(_frameBatches, shader, meshes, commands);
        DrawBatches(_backgroundBatches, shader, meshes, commands);
    }

    private void DrawBatches(List<Batch> batches, LitShader shader, MeshCache meshes, DrawCommands commands)
    {
        foreach (var batch in batches)
        {
            var gpuMesh = meshes.Get(batch.Key.Mesh);
            var instanced = batch.Count >= InstancingThreshold;
            var material = batch.Key.Material;
            if (instanced)
            {
                commands.DrawMeshInstanced(shader, gpuMesh, material, batch.Transforms, batch.Count);
                DrawCalls++;
            }
            else
            {
                for (var i = 0; i < batch.Count; i++)
                {
                    commands.DrawMesh(shader, gpuMesh, material, batch.Transforms[i]);
                    DrawCalls++;
                }
            }

            batch.Used = true;
            batch.Count = 0;
        }
    }

    public void DrawTransparent(LitShader shader, MeshCache meshes, DrawCommands commands)
    {
        if (_transparent.Count == 0)
        {
            return;
        }

        commands.Flush();
        commands.DepthMask(false);
        commands.BeginTransparent();
        foreach (var draw in _transparent)
        {
            commands.DrawMesh(shader, meshes.Get(draw.Mesh), draw.Material, RaylibConvert.ToRaylib(draw.World));
            DrawCalls++;
        }

        commands.EndBlend();
        commands.DepthMask(true);
    }

    private readonly record struct BatchKey(PlatformMesh Mesh, Platform.Rendering.Material Material);

    private readonly record struct TransparentDraw(PlatformMesh Mesh, Platform.Rendering.Material Material, Matrix4x4 World, float DistanceSquared);

    private sealed class Batch(BatchKey key)
    {
        public BatchKey Key { get; } = key;

        public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[4];

        public int Count { get; set; }

        public bool Used { get; set; } = true;

        public void Add(Matrix4x4 transform)
        {
            if (Count == Transforms.Length)
            {
                var grown = Transforms;
                Array.Resize(ref grown, Count * 2);
                Transforms = grown;
            }

            Transforms[Count++] = transform;
        }
    }

}
