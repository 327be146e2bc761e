using Kelvara.Common.Updates;
using Platform.Logging;
using R3;

namespace Kelvara.Common.InfoSystem;

/// <summary>
/// Base of every system: a logic component that runs an asynchronous enable routine and is <see cref="Initialized"/>
/// once it has finished. Update calls come from the <see cref="UpdateProvider"/>, for the markers the type carries,
/// and reach the system only while it is initialized, whether it is enabled or not.
/// </summary>
public abstract class BaseSystemCore : UpdatableBehaviour
{
    private readonly ReactiveProperty<bool> _initialized = new(false);
    private bool _withUpdate;
    private bool _withFixedUpdate;
    private bool _withLateUpdate;
    private int _enableCount;

    protected BaseSystemCore() => ProhibitedMethods.Report(GetType(), "BaseSystem");

    /// <summary>Subscriptions of the system; emptied when it is disabled.</summary>
    public CompositeDisposable LifetimeDisposables { get; } = [];

    /// <summary>False from the moment the system is enabled until its enable routine has finished.</summary>
    public ReadOnlyReactiveProperty<bool> Initialized => _initialized;

    protected bool IsInitialized => _initialized.Value;

    public override void OnProviderUpdate(float deltaTime)
    {
        if (_initialized.Value)
        {
            OnUpdate(deltaTime);
        }
    }

    public override void OnProviderFixedUpdate()
    {
        if (_initialized.Value)
        {
            OnFixedUpdate();
        }
    }

    public override void OnProviderLateUpdate()
    {
        if (_initialized.Value)
        {
            OnLateUpdate();
        }
    }

    /// <summary>The system's asynchronous enable routine; the system is initialized once it completes.</summary>
    protected virtual Task OnSystemEnable() => Task.CompletedTask;

    /// <summary>Called when the system wakes, after its update subscriptions are made.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Called first when the system is disabled.</summary>
    protected virtual void OnSystemDisable()
    {
    }

    protected virtual void OnUpdate(float deltaTime)
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Called after <see cref="OnCreate"/> when the system wakes; the typed forms take their types and lists here.</summary>
    private protected virtual void OnWoken()
    {
    }

    /// <summary>Called right after the enable routine has started; the typed forms offer their infos here.</summary>
    private protected virtual void OnEnabled()
    {
    }

    /// <summary>Runs <paramref name="deliver"/> now if the system is initialized, else at the first moment it becomes so.</summary>
    private protected void WhenInitialized(BaseInfoCore info, Action deliver)
    {
        if (_initialized.Value)
        {
            deliver();
            return;
        }

        info.LifetimeDisposables.Add(_initialized.Where(static initialized => initialized).Take(1).Subscribe(deliver, static (_, deliver) => deliver()));
    }

    protected sealed override void Awake()
    {
        _withUpdate = this is ISystemWithUpdate;
        _withFixedUpdate = this is ISystemWithFixedUpdate;
        _withLateUpdate = this is ISystemWithLateUpdate;
        if (_withUpdate)
        {
            SubscribeUpdate();
        }

        if (_withFixedUpdate)
        {
            SubscribeFixedUpdate();
        }

        if (_withLateUpdate)
        {
            SubscribeLateUpdate();
        }

        OnCreate();
        OnWoken();
    }

    protected sealed override void Start()
    {
    }

    protected sealed override void OnEnable()
    {
        _initialized.Value = false;
        RunEnableRoutine();
        OnEnabled();
    }

    protected sealed override void OnDisable()
    {
        OnSystemDisable();
        LifetimeDisposables.Clear();
    }

    protected sealed override void OnDestroy() => base.OnDestroy();

    // Only the routine of the latest enabling may mark the system initialized.
    private async void RunEnableRoutine()
    {
        var enabling = ++_enableCount;
        try
        {
            await OnSystemEnable();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{GetType().Name}.OnSystemEnable on '{Name}'");
            return;
        }

        if (enabling == _enableCount)
        {
            _initialized.Value = true;
        }
    }
}
