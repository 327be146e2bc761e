using Platform.Core;

namespace Platform.Scene;

/// <summary>The base of everything that lives in a scene: game objects and their components.</summary>
public abstract class EngineObject
{
    private static int _nextInstanceId;

    private string _name;

    private protected EngineObject(string name)
    {
        _name = name;
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    /// <summary>The object's name.</summary>
    public virtual string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A number unique to this object for the whole run.</summary>
    public int InstanceId { get; }

    /// <summary>True once the object was destroyed at the end of a frame; a destroyed object must not be used.</summary>
    public bool IsDestroyed { get; private protected set; }

    /// <summary>
    /// Destroys <paramref name="target"/> at the end of the frame in which <paramref name="delay"/> seconds of game time
    /// have passed (0: this frame). A game object goes with its children, children first.
    /// </summary>
    public static void Destroy(EngineObject target, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.OwningEngine.Destroyer.Schedule(target, delay);
    }

    /// <summary>Builds <paramref name="template"/>, parents it under <paramref name="parent"/> and activates it.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return template.Instantiate(parent);
    }

    /// <summary>Instantiates <paramref name="template"/> and returns its root's component of type <typeparamref name="T"/>.</summary>
    public static T Instantiate<T>(Template template, Transform? parent = null)
        where T : class
    {
        var root = Instantiate(template, parent);
        return root.GetComponent<T>()
            ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name} on its root.");
    }

    /// <summary>Finds the first live component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>()
        where T : class => Engine.Current.Scenes.FindObjectOfType<T>();

    /// <summary>Marks a root object to survive loading other scenes.</summary>
    public static void DontDestroyOnLoad(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.OwningEngine.Scenes.MoveToPersistentScene(target);
    }

    /// <summary>Runs the destruction: callbacks, unregistering and detaching. Called by the engine at the end of a frame.</summary>
    internal abstract void DestroyNow();

    /// <summary>The engine this object lives in.</summary>
    private protected abstract Engine OwningEngine { get; }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().Name})";
}
