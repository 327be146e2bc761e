namespace Kelvara.Common.InfoSystem;

/// <summary>
/// A system of 5 info types; the lists and hooks of <typeparamref name="T4"/> come on top of the 4-type form.
/// </summary>
public abstract class BaseSystemCore<T0, T1, T2, T3, T4> : BaseSystemCore<T0, T1, T2, T3>
    where T0 : BaseInfoCore
    where T1 : BaseInfoCore
    where T2 : BaseInfoCore
    where T3 : BaseInfoCore
    where T4 : BaseInfoCore
{
    private static readonly LinkedList<T4> NoInfos4 = new();
    private Type? _t4Type;
    private LinkedList<T4>? _info4List;

    public Type? T4Type => _t4Type;

    /// <summary>The registry's live list of <typeparamref name="T4"/>.</summary>
    public LinkedList<T4> Info4List => _info4List ?? NoInfos4;

    public override void OnProviderUpdate(float deltaTime)
    {
        if (IsInitialized)
        {
            OnUpdate(deltaTime, Info0List, Info1List, Info2List, Info3List, Info4List);
        }
    }

    public override void OnProviderFixedUpdate()
    {
        if (IsInitialized)
        {
            OnFixedUpdate(Info0List, Info1List, Info2List, Info3List, Info4List);
        }
    }

    /// <summary>Called with each info of <typeparamref name="T4"/> the system receives.</summary>
    protected virtual void OnInfoRegistered(T4 info)
    {
    }

    /// <summary>Called with each info of <typeparamref name="T4"/> removed while the system is initialized.</summary>
    protected virtual void OnInfoRemoved(T4 info)
    {
    }

    protected virtual void OnUpdate(float deltaTime, LinkedList<T0> infos0, LinkedList<T1> infos1, LinkedList<T2> infos2, LinkedList<T3> infos3, LinkedList<T4> infos4)
    {
    }

    protected virtual void OnFixedUpdate(LinkedList<T0> infos0, LinkedList<T1> infos1, LinkedList<T2> infos2, LinkedList<T3> infos3, LinkedList<T4> infos4)
    {
    }

    protected override void OnNewInfoAdded(Type type, BaseInfoCore info)
    {
        base.OnNewInfoAdded(type, info);
        if (type == typeof(T4) && info.GameObject.ActiveInHierarchy)
        {
            OnInfoRegistered((T4)info);
        }
    }

    protected override void OnInfoRemoved(Type type, BaseInfoCore info)
    {
        base.OnInfoRemoved(type, info);
        if (type == typeof(T4))
        {
            OnInfoRemoved((T4)info);
        }
    }

    private protected override void OnWoken()
    {
        base.OnWoken();
        _t4Type = typeof(T4);
        _info4List = InfosContainer?.GetInfosOfType<T4>();
    }

    private protected override void OnEnabled()
    {
        base.OnEnabled();
        Offer(Info4List, static (system, info) => ((BaseSystemCore<T0, T1, T2, T3, T4>)system).OnInfoRegistered(info));
    }
}
