using System.Runtime.CompilerServices;
using Kelvara.Common.Runtime;
using Platform.Scene;

namespace Tarvex.Gui.GuiPool;

/// <summary>The run's pools of interface elements, one per template, kept under the manager's own object.</summary>
public sealed class PoolManager : Behaviour
{
    private static readonly PerRun<StrongBox<PoolManager?>> Current = new(static () => new());

    private readonly Dictionary<Template, Pool> _pools = [];

    /// <summary>The manager, created on first use on a new object that survives scene loads.</summary>
    public static PoolManager GetInstance()
    {
        var holder = Current.Value;
        if (holder.Value is not { IsDestroyed: false })
        {
            var host = new GameObject(nameof(PoolManager));
            DontDestroyOnLoad(host);
            holder.Value = host.AddComponent<PoolManager>();
        }

        return holder.Value;
    }

    /// <summary>The pool of <paramref name="template"/>, created on first request.</summary>
    public Pool GetPool(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!_pools.TryGetValue(template, out var pool))
        {
            pool = new Pool(template, Transform);
            _pools.Add(template, pool);
        }

        return pool;
    }

    /// <summary>An element of <paramref name="template"/> from its pool.</summary>
    public GameObject Spawn(Template template) => GetPool(template).Spawn();

    /// <summary>Returns an element to its pool; an element from no pool is destroyed.</summary>
    public void Unspawn(GameObject element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element.GetComponent<PoolComponent>() is { Pool: not null } member)
        {
            member.Unspawn();
            return;
        }

        Destroy(element);
    }
}
