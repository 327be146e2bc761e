using R3;

namespace Kelvara.Common.InfoSystem;

/// <summary>
/// A system of one info type: it receives every registered info of <typeparamref name="T0"/>, the ones that existed before it was enabled included, and every removal, and gets update calls with the live list.
/// </summary>
public abstract class BaseSystemCore<T0> : BaseSystemCore
    where T0 : BaseInfoCore
{
    private static readonly LinkedList<T0> NoInfos = new();
    private Infos? _infosContainer;
    private Type? _t0Type;
    private LinkedList<T0>? _info0List;

    /// <summary>The registry, taken when the system wakes.</summary>
    public Infos? InfosContainer => _infosContainer;

    public Type? T0Type => _t0Type;

    /// <summary>The registry's live list of <typeparamref name="T0"/>.</summary>
    public LinkedList<T0> Info0List => _info0List ?? NoInfos;

    public override void OnProviderUpdate(float deltaTime)
    {
        if (IsInitialized)
        {
            OnUpdate(deltaTime, Info0List);
        }
    }

    public override void OnProviderFixedUpdate()
    {
        if (IsInitialized)
        {
            OnFixedUpdate(Info0List);
        }
    }

    /// <summary>Called with each info of <typeparamref name="T0"/> the system receives.</summary>
    protected virtual void OnInfoRegistered(T0 info)
    {
    }

    /// <summary>Called with each info of <typeparamref name="T0"/> removed while the system is initialized.</summary>
    protected virtual void OnInfoRemoved(T0 info)
    {
    }

    protected virtual void OnUpdate(float deltaTime, LinkedList<T0> infos0)
    {
    }

    protected virtual void OnFixedUpdate(LinkedList<T0> infos0)
    {
    }

    /// <summary>Passes an added info to the hook of the type it was added under, if it is one of the system's types.</summary>
    protected virtual void OnNewInfoAdded(Type type, BaseInfoCore info)
    {
        if (type == typeof(T0) && info.GameObject.ActiveInHierarchy)
        {
            OnInfoRegistered((T0)info);
        }
    }

    /// <summary>Passes a removed info to the hook of the type it was added under, if it is one of the system's types.</summary>
    protected virtual void OnInfoRemoved(Type type, BaseInfoCore info)
    {
        if (type == typeof(T0))
        {
            OnInfoRemoved((T0)info);
        }
    }

    private protected override void OnWoken()
    {
        _t0Type = typeof(T0);
        _infosContainer = Infos.Instance;
        _info0List = _infosContainer?.GetInfosOfType<T0>();
    }

    private protected override void OnEnabled()
    {
        Offer(Info0List, static (system, info) => system.OnInfoRegistered(info));
        if (_infosContainer is null)
        {
            return;
        }

        LifetimeDisposables.Add(_infosContainer.NewInfoAdded.Subscribe(this, static (added, system) => system.OfferAdded(added.Type, added.Info)));
        LifetimeDisposables.Add(_infosContainer.InfoRemoved.Subscribe(this, static (removed, system) =>
        {
            if (system.IsInitialized)
            {
                system.OnInfoRemoved(removed.Type, removed.Info);
            }
        }));
    }

    /// <summary>Offers every info of <paramref name="list"/>, in list order: delivered now, or held back until initialized.</summary>
    private protected void Offer<T>(LinkedList<T> list, Action<BaseSystemCore<T0>, T> hook)
        where T : BaseInfoCore
    {
        foreach (var info in list)
        {
            if (!info.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            WhenInitialized(info, () =>
            {
                if (info.GameObject.ActiveInHierarchy)
                {
                    hook(this, info);
                }
            });
        }
    }

    private void OfferAdded(Type type, BaseInfoCore info) => WhenInitialized(info, () => OnNewInfoAdded(type, info));
}
