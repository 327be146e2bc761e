using Kelvara.Common.Runtime;
using Platform.Scene;
using Tarvex.Utils;

namespace Kelvara.Common.Updates;

/// <summary>
/// The one component that receives the engine's per-frame, per-physics-step and after-frame calls and forwards each
/// to the callbacks that subscribed to it, in subscription order. Subscriptions made or dropped during a dispatch
/// take effect from the next one.
/// </summary>
public sealed class UpdateProvider : Behaviour
{
    private static readonly PerRun<ProviderSlot> CurrentSlot = new(static () => new ProviderSlot());

    private SubscriberList<Action<float>> _onUpdate;
    private SubscriberList<Action> _onFixedUpdate;
    private SubscriberList<Action> _onLateUpdate;
    private bool _alive;

    /// <summary>The provider, created on first use.</summary>
    public static UpdateProvider Instance
    {
        get
        {
            var slot = CurrentSlot.Value;
            if (slot.Provider is { } current)
            {
                return current;
            }

            var provider = FindObjectOfType<UpdateProvider>();
            if (provider is not null)
            {
                TarvexLog.LogError("Dont create UpdateProvider manually");
            }
            else
            {
                provider = new GameObject(nameof(UpdateProvider)).AddComponent<UpdateProvider>();
            }

            slot.Provider = provider;
            if (provider.Transform.Parent is null)
            {
                DontDestroyOnLoad(provider.GameObject);
            }

            provider._alive = true;
            return provider;
        }
    }

    /// <summary>True while a provider exists and is alive; never creates one.</summary>
    public static bool IsAlive => CurrentSlot.Peek()?.Provider is { _alive: true };

    /// <summary>Per-frame callbacks, given the scaled frame time in seconds. Adding here does not check for duplicates.</summary>
    public event Action<float> OnUpdate
    {
        add => _onUpdate.Add(value);
        remove => _onUpdate.Remove(value);
    }

    /// <summary>Per-physics-step callbacks. Adding here does not check for duplicates.</summary>
    public event Action OnFixedUpdate
    {
        add => _onFixedUpdate.Add(value);
        remove => _onFixedUpdate.Remove(value);
    }

    /// <summary>After-frame callbacks. Adding here does not check for duplicates.</summary>
    public event Action OnLateUpdate
    {
        add => _onLateUpdate.Add(value);
        remove => _onLateUpdate.Remove(value);
    }

    public void SubscribeUpdate(Action<float> callback)
    {
        if (!_onUpdate.Contains(callback))
        {
            _onUpdate.Add(callback);
        }
    }

    public void SubscribeFixedUpdate(Action callback)
    {
        if (!_onFixedUpdate.Contains(callback))
        {
            _onFixedUpdate.Add(callback);
        }
    }

    public void SubscribeLateUpdate(Action callback)
    {
        if (!_onLateUpdate.Contains(callback))
        {
            _onLateUpdate.Add(callback);
        }
    }

    public void UnSubscribeUpdate(Action<float> callback) => _onUpdate.Remove(callback);

    public void UnSubscribeFixedUpdate(Action callback) => _onFixedUpdate.Remove(callback);

    public void UnSubscribeLateUpdate(Action callback) => _onLateUpdate.Remove(callback);

    // A failing subscriber ends the round: the engine logs the failure, and the next round starts from the first.
    protected override void Update()
    {
        var subscribers = _onUpdate.Snapshot;
        var deltaTime = Time.DeltaTime;
        for (var i = 0; i < subscribers.Length; i++)
        {
            subscribers[i](deltaTime);
        }
    }

    protected override void FixedUpdate()
    {
        var subscribers = _onFixedUpdate.Snapshot;
        for (var i = 0; i < subscribers.Length; i++)
        {
            subscribers[i]();
        }
    }

    protected override void LateUpdate()
    {
        var subscribers = _onLateUpdate.Snapshot;
        for (var i = 0; i < subscribers.Length; i++)
        {
            subscribers[i]();
        }
    }

    protected override void OnApplicationQuit() => _alive = false;

    protected override void OnDestroy() => _alive = false;

    /// <summary>The run's provider; it keeps a destroyed provider so that it is never created anew in the same run.</summary>
    private sealed class ProviderSlot
    {
        public UpdateProvider? Provider { get; set; }
    }
}
