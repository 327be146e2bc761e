namespace Kelvara.Common.InfoSystem;

/// <summary>
/// A system of 4 info types; the lists and hooks of <typeparamref name="T3"/> come on top of the 3-type form.
/// </summary>
public abstract class BaseSystemCore<T0, T1, T2, T3> : BaseSystemCore<T0, T1, T2>
    where T0 : BaseInfoCore
    where T1 : BaseInfoCore
    where T2 : BaseInfoCore
    where T3 : BaseInfoCore
{
    private static readonly LinkedList<T3> NoInfos3 = new();
    private Type? _t3Type;
    private LinkedList<T3>? _info3List;

    public Type? T3Type => _t3Type;

    /// <summary>The registry's live list of <typeparamref name="T3"/>.</summary>
    public LinkedList<T3> Info3List => _info3List ?? NoInfos3;

    public override void OnProviderUpdate(float deltaTime)
    {
        if (IsInitialized)
        {
            OnUpdate(deltaTime, Info0List, Info1List, Info2List, Info3List);
        }
    }

    public override void OnProviderFixedUpdate()
    {
        if (IsInitialized)
        {
            OnFixedUpdate(Info0List, Info1List, Info2List, Info3List);
        }
    }

    /// <summary>Called with each info of <typeparamref name="T3"/> the system receives.</summary>
    protected virtual void OnInfoRegistered(T3 info)
    {
    }

    /// <summary>Called with each info of <typeparamref name="T3"/> removed while the system is initialized.</summary>
    protected virtual void OnInfoRemoved(T3 info)
    {
    }

    protected virtual void OnUpdate(float deltaTime, LinkedList<T0> infos0, LinkedList<T1> infos1, LinkedList<T2> infos2, LinkedList<T3> infos3)
    {
    }

    protected virtual void OnFixedUpdate(LinkedList<T0> infos0, LinkedList<T1> infos1, LinkedList<T2> infos2, LinkedList<T3> infos3)
    {
    }

    protected override void OnNewInfoAdded(Type type, BaseInfoCore info)
    {
        base.OnNewInfoAdded(type, info);
        if (type == typeof(T3) && info.GameObject.ActiveInHierarchy)
        {
            OnInfoRegistered((T3)info);
        }
    }

    protected override void OnInfoRemoved(Type type, BaseInfoCore info)
    {
        base.OnInfoRemoved(type, info);
        if (type == typeof(T3))
        {
            OnInfoRemoved((T3)info);
        }
    }

    private protected override void OnWoken()
    {
        base.OnWoken();
        _t3Type = typeof(T3);
        _info3List = InfosContainer?.GetInfosOfType<T3>();
    }

    private protected override void OnEnabled()
    {
        base.OnEnabled();
        Offer(Info3List, static (system, info) => ((BaseSystemCore<T0, T1, T2, T3>)system).OnInfoRegistered(info));
    }
}
