namespace Platform.Scene;

/// <summary>A loaded scene: a name, a build index and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The name the scene was loaded by.</summary>
    public string Name { get; }

    /// <summary>The scene's index in the build; −1 for the engine's own scenes.</summary>
    public int BuildIndex { get; }

    /// <summary>True from activation until unloading begins.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The number of root objects.</summary>
    public int RootCount => _roots.Count;

    /// <summary>The scene's root objects, in order.</summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => [.. _roots];

    internal List<GameObject> Roots => _roots;

    /// <summary>
    /// How many objects the scene holds, its roots and everything below them; an object <paramref name="leaveOut"/>
    /// picks is not counted, nor is anything below it.
    /// </summary>
    public int CountObjects(Predicate<GameObject>? leaveOut = null)
    {
        var count = 0;
        foreach (var root in _roots)
        {
            count += CountBelow(root.Transform, leaveOut);
        }

        return count;
    }

    private static int CountBelow(Transform node, Predicate<GameObject>? leaveOut)
    {
        if (leaveOut?.Invoke(node.GameObject) == true)
        {
            return 0;
        }

        var count = 1;
        for (var i = 0; i < node.ChildCount; i++)
        {
            count += CountBelow(node.GetChild(i), leaveOut);
        }

        return count;
    }

    internal void AddRoot(GameObject root)
    {
        if (!_roots.Contains(root))
        {
            _roots.Add(root);
        }
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    internal int IndexOfRoot(GameObject root) => _roots.IndexOf(root);

    internal void MoveRoot(GameObject root, int index)
    {
        if (_roots.Remove(root))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), root);
        }
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} (#{BuildIndex})";
}
