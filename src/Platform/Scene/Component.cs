using Platform.Core;
using Platform.Logging;
using Platform.Tasks;

namespace Platform.Scene;

/// <summary>
/// A part of a game object. It wakes (Awake) the first time its object is active in the hierarchy, goes live
/// (OnEnable) whenever its object is active and it is enabled, and is destroyed (OnDestroy) at the end of a frame.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    /// <summary>A component not yet part of an object; <see cref="GameObject.AddComponent{T}"/> attaches it.</summary>
    protected Component()
        : base(string.Empty)
    {
    }

    /// <summary>The object this component is part of.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    /// <summary>The engine the component's object lives in.</summary>
    public Engine Engine => _gameObject?.Engine ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' belongs to no engine.");

    private protected override Engine OwningEngine => Engine;

    /// <summary>The transform of this component's object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The name of the component's object.</summary>
    public override string Name
    {
        get => _gameObject?.Name ?? string.Empty;
        set => GameObject.Name = value;
    }

    /// <summary>True while the component is live: its object active in the hierarchy and the component enabled.</summary>
    public bool IsActiveAndEnabled => IsLive;

    /// <summary>Whether the component itself is switched on; only behaviours can be switched off.</summary>
    public virtual bool EnabledSelf => true;

    internal bool IsAwake { get; private set; }

    internal bool IsLive { get; private set; }

    /// <summary>Shorthand for the object's component lookup.</summary>
    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    /// <summary>Whether the object's tag is <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Called once, the first time the object is active in the hierarchy, before OnEnable.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Called each time the component goes live.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Called each time the component stops being live, and before OnDestroy.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Called when the component is destroyed at the end of a frame, if it ever woke.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Registers the live component with the engine's per-frame lists; behaviours override this.</summary>
    private protected virtual void OnLive()
    {
    }

    /// <summary>Unregisters the component from the engine's per-frame lists.</summary>
    private protected virtual void OnDead()
    {
    }

    /// <summary>Marks the component destroyed; behaviours cancel their destroy token here.</summary>
    private protected virtual void OnDestroyed()
    {
    }

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
    }

    /// <summary>The object became active in the hierarchy (or the component was added to an active object).</summary>
    internal void HandleHierarchyActivated()
    {
        if (!IsAwake)
        {
            IsAwake = true;
            Invoke(static c => c.Awake(), "Awake");
        }

        if (GameObject.ActiveInHierarchy && EnabledSelf && !IsDestroyed)
        {
            GoLive();
        }
    }

    internal void HandleHierarchyDeactivated() => GoDead();

    internal void GoLive()
    {
        if (IsLive)
        {
            return;
        }

        IsLive = true;
        OnLive();
        Invoke(static c => c.OnEnable(), "OnEnable");
    }

    internal void GoDead()
    {
        if (!IsLive)
        {
            return;
        }

        IsLive = false;
        OnDead();
        Invoke(static c => c.OnDisable(), "OnDisable");
    }

    /// <summary>The destroy callback of this component alone; the caller has already taken it out of the live state.</summary>
    internal void RunDestroyCallback()
    {
        if (IsAwake)
        {
            Invoke(static c => c.OnDestroy(), "OnDestroy");
        }

        IsDestroyed = true;
        OnDestroyed();
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (this is Transform)
        {
            GameObject.DestroyNow();
            return;
        }

        GoDead();
        RunDestroyCallback();
        GameObject.RemoveComponent(this);
    }

    /// <summary>Routines started by a callback must resume on the engine's main thread, whoever called it.</summary>
    private MainThreadSynchronizationContext.Scope EnterMainThreadContext()
        => _gameObject?.Engine?.MainThreadContext.Enter() ?? default;

    /// <summary>Runs one lifecycle callback; a failure is logged and the game goes on, as in every engine callback.</summary>
    private protected void Invoke(Action<Component> callback, string callbackName)
    {
        using var mainThread = EnterMainThreadContext();
        try
        {
            callback(this);
        }
        catch (Exception exception)
        {
            ReportCallbackFailure(exception, callbackName);
        }
    }

    /// <summary>Logs a callback of this component that threw.</summary>
    internal void ReportCallbackFailure(Exception exception, string callbackName)
        => Log.Exception(exception, $"{GetType().Name}.{callbackName} on '{Name}'");
}
