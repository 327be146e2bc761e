namespace Kelvara.Common.InfoSystem;

/// <summary>
/// A system of 2 info types; the lists and hooks of <typeparamref name="T1"/> come on top of the 1-type form.
/// </summary>
public abstract class BaseSystemCore<T0, T1> : BaseSystemCore<T0>
    where T0 : BaseInfoCore
    where T1 : BaseInfoCore
{
    private static readonly LinkedList<T1> NoInfos1 = new();
    private Type? _t1Type;
    private LinkedList<T1>? _info1List;

    public Type? T1Type => _t1Type;

    /// <summary>The registry's live list of <typeparamref name="T1"/>.</summary>
    public LinkedList<T1> Info1List => _info1List ?? NoInfos1;

    public override void OnProviderUpdate(float deltaTime)
    {
        if (IsInitialized)
        {
            OnUpdate(deltaTime, Info0List, Info1List);
        }
    }

    public override void OnProviderFixedUpdate()
    {
        if (IsInitialized)
        {
            OnFixedUpdate(Info0List, Info1List);
        }
    }

    /// <summary>Called with each info of <typeparamref name="T1"/> the system receives.</summary>
    protected virtual void OnInfoRegistered(T1 info)
    {
    }

    /// <summary>Called with each info of <typeparamref name="T1"/> removed while the system is initialized.</summary>
    protected virtual void OnInfoRemoved(T1 info)
    {
    }

    protected virtual void OnUpdate(float deltaTime, LinkedList<T0> infos0, LinkedList<T1> infos1)
    {
    }

    protected virtual void OnFixedUpdate(LinkedList<T0> infos0, LinkedList<T1> infos1)
    {
    }

    protected override void OnNewInfoAdded(Type type, BaseInfoCore info)
    {
        base.OnNewInfoAdded(type, info);
        if (type == typeof(T1) && info.GameObject.ActiveInHierarchy)
        {
            OnInfoRegistered((T1)info);
        }
    }

    protected override void OnInfoRemoved(Type type, BaseInfoCore info)
    {
        base.OnInfoRemoved(type, info);
        if (type == typeof(T1))
        {
            OnInfoRemoved((T1)info);
        }
    }

    private protected override void OnWoken()
    {
        base.OnWoken();
        _t1Type = typeof(T1);
        _info1List = InfosContainer?.GetInfosOfType<T1>();
    }

    private protected override void OnEnabled()
    {
        base.OnEnabled();
        Offer(Info1List, static (system, info) => ((BaseSystemCore<T0, T1>)system).OnInfoRegistered(info));
    }
}
