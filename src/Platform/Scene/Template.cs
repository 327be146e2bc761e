namespace Platform.Scene;

/// <summary>
/// A named builder of an object tree with its components' authored fields set: what other engines call a prefab.
/// Building produces an inactive tree; <see cref="Instantiate"/> parents it and then activates it, so Awake and
/// OnEnable of the new objects run inside that call.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;
    private GameObject? _prototype;

    /// <summary>A template named <paramref name="name"/> that <paramref name="build"/> fills, given the tree's root.</summary>
    public Template(string name, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        _build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>The name of the template, which its built root also takes.</summary>
    public string Name { get; }

    /// <summary>A built copy that is never activated, for reading the template's authored values.</summary>
    public GameObject Prototype => _prototype ??= Build();

    /// <summary>Builds the tree, puts it under <paramref name="parent"/> (or at the root of the scene being built) and activates it.</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var root = Build();
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }
        else if (root.Engine is { } engine)
        {
            root.SetScene(engine.Scenes.CreationScene, asRoot: true);
        }

        root.SetActive(true);
        return root;
    }

    /// <summary>Builds a detached, inactive tree.</summary>
    internal GameObject Build()
    {
        using var detached = GameObject.BeginDetachedCreation();
        var root = new GameObject(Name);
        root.SetActive(false);
        _build(root);
        return root;
    }
}
