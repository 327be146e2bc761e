namespace Kelvara.Common.InfoSystem;

/// <summary>
/// A system of 3 info types; the lists and hooks of <typeparamref name="T2"/> come on top of the 2-type form.
/// </summary>
public abstract class BaseSystemCore<T0, T1, T2> : BaseSystemCore<T0, T1>
    where T0 : BaseInfoCore
    where T1 : BaseInfoCore
    where T2 : BaseInfoCore
{
    private static readonly LinkedList<T2> NoInfos2 = new();
    private Type? _t2Type;
    private LinkedList<T2>? _info2List;

    public Type? T2Type => _t2Type;

    /// <summary>The registry's live list of <typeparamref name="T2"/>.</summary>
    public LinkedList<T2> Info2List => _info2List ?? NoInfos2;

    public override void OnProviderUpdate(float deltaTime)
    {
        if (IsInitialized)
        {
            OnUpdate(deltaTime, Info0List, Info1List, Info2List);
        }
    }

    public override void OnProviderFixedUpdate()
    {
        if (IsInitialized)
        {
            OnFixedUpdate(Info0List, Info1List, Info2List);
        }
    }

    /// <summary>Called with each info of <typeparamref name="T2"/> the system receives.</summary>
    protected virtual void OnInfoRegistered(T2 info)
    {
    }

    /// <summary>Called with each info of <typeparamref name="T2"/> removed while the system is initialized.</summary>
    protected virtual void OnInfoRemoved(T2 info)
    {
    }

    protected virtual void OnUpdate(float deltaTime, LinkedList<T0> infos0, LinkedList<T1> infos1, LinkedList<T2> infos2)
    {
    }

    protected virtual void OnFixedUpdate(LinkedList<T0> infos0, LinkedList<T1> infos1, LinkedList<T2> infos2)
    {
    }

    protected override void OnNewInfoAdded(Type type, BaseInfoCore info)
    {
        base.OnNewInfoAdded(type, info);
        if (type == typeof(T2) && info.GameObject.ActiveInHierarchy)
        {
            OnInfoRegistered((T2)info);
        }
    }

    protected override void OnInfoRemoved(Type type, BaseInfoCore info)
    {
        base.OnInfoRemoved(type, info);
        if (type == typeof(T2))
        {
            OnInfoRemoved((T2)info);
        }
    }

    private protected override void OnWoken()
    {
        base.OnWoken();
        _t2Type = typeof(T2);
        _info2List = InfosContainer?.GetInfosOfType<T2>();
    }

    private protected override void OnEnabled()
    {
        base.OnEnabled();
        Offer(Info2List, static (system, info) => ((BaseSystemCore<T0, T1, T2>)system).OnInfoRegistered(info));
    }
}
