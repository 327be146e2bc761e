using Platform.Logging;

namespace Kelvara.Common.InfoSystem;

/// <summary>
/// The info life for the concrete info type <typeparamref name="T"/>: it takes the registry when it wakes, runs its
/// enable routine when enabled and is added to the registry once that routine has finished, and is removed when
/// disabled. An info disabled before its routine finishes is never added.
/// </summary>
public abstract class BaseInfoCore<T> : BaseInfoCore
    where T : BaseInfoCore<T>
{
    private LinkedListNode<T>? _nodeInContainer;

    protected BaseInfoCore() => ProhibitedMethods.Report(typeof(T), "BaseInfo");

    /// <summary>The registry, taken when the info wakes.</summary>
    protected Infos? infos;

    /// <summary>The registry's live list of <typeparamref name="T"/>.</summary>
    public static LinkedList<T>? GetAllInfos() => Infos.Instance?.GetInfosOfType<T>();

    /// <summary>The info's asynchronous enable routine; the info is registered once it completes.</summary>
    protected virtual Task OnInfoEnable() => Task.CompletedTask;

    /// <summary>Called when the info wakes, after it has taken the registry.</summary>
    protected virtual void OnCreate()
    {
    }

    protected sealed override void Awake()
    {
        infos = Infos.Instance;
        OnCreate();
    }

    protected sealed override void Start()
    {
    }

    protected sealed override void OnEnable()
    {
        var routine = OnInfoEnable();
        if (routine.IsCompletedSuccessfully)
        {
            AddToRegistry();
            return;
        }

        AddWhenEnabled(routine, DisableCancellationToken);
    }

    protected sealed override void OnDisable()
    {
        LifetimeDisposables.Clear();
        if (infos is not null && _nodeInContainer is not null)
        {
            var node = _nodeInContainer;
            _nodeInContainer = null;
            infos.RemoveInfo((T)this, node);
        }
    }

    protected sealed override void OnDestroy()
    {
    }

    private async void AddWhenEnabled(Task routine, CancellationToken cancellation)
    {
        try
        {
            await routine;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{GetType().Name}.OnInfoEnable on '{Name}'");
            return;
        }

        if (!cancellation.IsCancellationRequested)
        {
            AddToRegistry();
        }
    }

    private void AddToRegistry()
    {
        if (infos is null)
        {
            return;
        }

        infos.AddInfo((T)this, out var node);
        _nodeInContainer = node;
    }
}
