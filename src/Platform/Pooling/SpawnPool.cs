using Platform.Scene;

namespace Platform.Pooling;

/// <summary>
/// A named pool of template instances kept under its own object. <see cref="Preload"/> creates instances ahead of
/// use: each is built and activated once (its Awake and first OnEnable run then), then deactivated. A spawn hands
/// out a free instance (creating one the same way when none is free), moves it under the given parent and
/// activates it, so every hand-out is a later enabling. A despawn deactivates the instance and brings it back
/// under the pool. Instances are found by their template's name.
/// </summary>
public sealed class SpawnPool : Behaviour
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<GameObject, Entry> _owners = [];
    private readonly HashSet<GameObject> _spawned = [];
    private string? _poolName;

    /// <summary>The name the pool is found by through <see cref="Pools"/>; unique among live pools.</summary>
    public string? PoolName
    {
        get => _poolName;
        set
        {
            ArgumentException.ThrowIfNullOrEmpty(value);
            var registry = Engine.GetSubsystem<PoolRegistry>();
            registry.Add(value, this);
            if (_poolName is not null && _poolName != value)
            {
                registry.Remove(_poolName, this);
            }

            _poolName = value;
        }
    }

    /// <summary>Names of the templates the pool holds.</summary>
    public IEnumerable<string> TemplateNames => _entries.Keys;

    /// <summary>Adds <paramref name="template"/> (if new) and creates <paramref name="count"/> free instances of it now.</summary>
    public void Preload(Template template, int count = 1)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (!_entries.TryGetValue(template.Name, out var entry))
        {
            entry = new Entry(template);
            _entries.Add(template.Name, entry);
        }
        else if (entry.Template != template)
        {
            throw new ArgumentException($"Pool \"{_poolName}\" already holds another template named \"{template.Name}\".", nameof(template));
        }

        for (var i = 0; i < count; i++)
        {
            entry.Free.Push(Create(entry));
        }
    }

    /// <summary>Whether the pool holds a template named <paramref name="templateName"/>.</summary>
    public bool Contains(string templateName) => _entries.ContainsKey(templateName);

    /// <summary>Whether <paramref name="instance"/> is out of this pool now.</summary>
    public bool IsSpawned(GameObject instance) => _spawned.Contains(instance);

    /// <summary>Hands out an instance of the template named <paramref name="templateName"/>; an error when the pool has none.</summary>
    public GameObject Spawn(string templateName, Transform? parent = null) =>
        TrySpawn(templateName, out var instance, parent)
            ? instance
            : throw new KeyNotFoundException($"Pool \"{_poolName}\" has no template named \"{templateName}\".");

    /// <summary>Hands out an instance of the template named <paramref name="templateName"/>; false when the pool has none.</summary>
    public bool TrySpawn(string templateName, out GameObject instance, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(templateName);
        instance = null!;
        if (!_entries.TryGetValue(templateName, out var entry))
        {
            return false;
        }

        instance = TakeFree(entry) ?? Create(entry);
        instance.Transform.SetParent(parent ?? Transform, worldPositionStays: false);
        _spawned.Add(instance);
        instance.SetActive(true);
        return true;
    }

    /// <summary>Takes <paramref name="instance"/> back; an error for an object this pool did not hand out.</summary>
    public void Despawn(GameObject instance)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (!_spawned.Remove(instance))
        {
            throw new ArgumentException(
                $"'{instance.Name}' was not handed out by pool \"{_poolName}\" and cannot be returned to it.", nameof(instance));
        }

        instance.SetActive(false);
        instance.Transform.SetParent(Transform, worldPositionStays: false);
        _owners[instance].Free.Push(instance);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (_poolName is not null)
        {
            Engine.GetSubsystem<PoolRegistry>().Remove(_poolName, this);
        }
    }

    private GameObject Create(Entry entry)
    {
        var instance = EngineObject.Instantiate(entry.Template);
        instance.SetActive(false);
        instance.Transform.SetParent(Transform, worldPositionStays: false);
        _owners.Add(instance, entry);
        return instance;
    }

    private GameObject? TakeFree(Entry entry)
    {
        while (entry.Free.TryPop(out var instance))
        {
            if (!instance.IsDestroyed)
            {
                return instance;
            }

            _owners.Remove(instance);
        }

        return null;
    }

    private sealed class Entry(Template template)
    {
        public Template Template { get; } = template;

        public Stack<GameObject> Free { get; } = new();
    }
}
