using Platform.Core;

namespace Platform.Scene;

/// <summary>
/// An object in a scene: a name, a layer, a tag, a transform and components. A new object is active and sits at
/// the root of the scene being built (or the active scene); objects built by a template start detached.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    [ThreadStatic]
    private static int _detachedCreationDepth;

    private static int _layerChanges;

    private readonly List<Component> _components = [];
    private int _layer;
    private string _tag = Tags.Untagged;

    /// <summary>An active object with only a transform, at the root of the scene being built (or the active scene).</summary>
    public GameObject(string name = "GameObject")
        : base(name)
    {
        Transform = new Transform();
        AddExisting(Transform);
        _activeInHierarchy = true;
        if (_detachedCreationDepth == 0 && Engine is { } engine)
        {
            SetScene(engine.Scenes.CreationScene, asRoot: true);
        }
    }

    /// <summary>The object's place in the hierarchy and its pose; every object has one.</summary>
    public Transform Transform { get; }

    /// <summary>The engine the object was created in; null only for objects built while no engine runs.</summary>
    public Engine? Engine { get; } = Engine.CurrentOrNull;

    private protected override Engine OwningEngine => Engine ?? throw new InvalidOperationException($"'{Name}' was created while no engine was running.");

    /// <summary>The scene the object belongs to; null while it is detached (templates being built, prototypes).</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Layer 0–31; see <see cref="LayerMask"/> for names.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, LayerMask.MaxLayer);
            if (value != _layer)
            {
                Interlocked.Increment(ref _layerChanges);
            }

            _layer = value;
        }
    }

    /// <summary>Counts every change of any object's layer, so what is sorted by layer knows when to sort again.</summary>
    internal static int LayerChanges => Volatile.Read(ref _layerChanges);

    /// <summary>A label code finds the object by, such as <see cref="Tags.MainCamera"/>; never null.</summary>
    public string Tag
    {
        get => _tag;
        set => _tag = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Components in the order they were added; the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Whether the object's tag is exactly <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    /// <summary>Adds a component; on an active object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        ThrowIfDestroyed();
        var component = new T();
        AddExisting(component);
        if (_activeInHierarchy)
        {
            component.HandleHierarchyActivated();
        }

        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> not destroyed, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Finds the component <see cref="GetComponent{T}"/> would; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var owner = t.GameObject;
            if (!includeInactive && !owner.ActiveInHierarchy)
            {
                continue;
            }

            var found = owner.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> here and below to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    internal static DetachedCreationScope BeginDetachedCreation()
    {
        _detachedCreationDepth++;
        return new DetachedCreationScope();
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        Engine?.MarkHierarchyChanged();
    }

    /// <summary>Moves this object (and its subtree) into <paramref name="scene"/>.</summary>
    internal void SetScene(Scene? scene, bool asRoot)
    {
        if (asRoot)
        {
            scene?.AddRoot(this);
        }

        if (Scene == scene)
        {
            return;
        }

        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetScene(scene, asRoot: false);
        }
    }

    private void AddExisting(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Engine?.MarkHierarchyChanged();
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"'{Name}' was destroyed.");
        }
    }

    /// <summary>Ends a stretch of detached creation (template building).</summary>
    internal readonly struct DetachedCreationScope : IDisposable
    {
        public void Dispose() => _detachedCreationDepth--;
    }
}
