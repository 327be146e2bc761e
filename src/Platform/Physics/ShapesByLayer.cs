namespace Platform.Physics;

/// <summary>
/// The shapes of a world on the layers of a mask, for queries that only look at a few: kept per mask and gathered
/// again after a shape joins or leaves the world or any object changes its layer. A mask whose layers hold more than
/// <see cref="MostShapes"/> shapes has none kept; a query goes through the world's tree for it.
/// </summary>
internal sealed class ShapesByLayer(PhysicsWorld physics)
{
    /// <summary>The most shapes a mask may hold for its shapes to be tested one by one.</summary>
    public const int MostShapes = 8;

    private readonly Dictionary<int, Gathered> _byMask = [];

    /// <summary>The world's shapes on <paramref name="layerMask"/>'s layers, or null when there are more than <see cref="MostShapes"/>.</summary>
    public IReadOnlyList<ColliderShape>? Get(int layerMask)
    {
        if (!_byMask.TryGetValue(layerMask, out var gathered))
        {
            gathered = new Gathered();
            _byMask.Add(layerMask, gathered);
        }

        var (shapeChanges, layerChanges) = (physics.ShapeChanges, Scene.GameObject.LayerChanges);
        if (gathered.ShapeChanges != shapeChanges || gathered.LayerChanges != layerChanges)
        {
            Gather(layerMask, gathered.Shapes);
            (gathered.ShapeChanges, gathered.LayerChanges) = (shapeChanges, layerChanges);
        }

        return gathered.Shapes.Count <= MostShapes ? gathered.Shapes : null;
    }

    private void Gather(int layerMask, List<ColliderShape> shapes)
    {
        shapes.Clear();
        foreach (var shape in physics.Shapes)
        {
            if ((layerMask & (1 << shape.Owner.GameObject.Layer)) != 0)
            {
                shapes.Add(shape);
                if (shapes.Count > MostShapes)
                {
                    return;
                }
            }
        }
    }

    private sealed class Gathered
    {
        public List<ColliderShape> Shapes { get; } = [];

        public int ShapeChanges { get; set; } = -1;

        public int LayerChanges { get; set; } = -1;
    }
}
