using Platform.Scene;

namespace Tarvex.Gui.GuiPool;

/// <summary>Tells the <see cref="IPoolable"/> components of an element that it was handed out or taken back.</summary>
public static class PoolableUtils
{
    /// <summary>Calls <see cref="IPoolable.OnSpawn"/> on every poolable under <paramref name="root"/>, inactive ones included, in hierarchy order.</summary>
    public static void NotifySpawn(GameObject root)
    {
        foreach (var poolable in Poolables(root))
        {
            poolable.OnSpawn();
        }
    }

    /// <summary>Calls <see cref="IPoolable.OnUnspawn"/> on every poolable under <paramref name="root"/>, inactive ones included, in hierarchy order.</summary>
    public static void NotifyUnspawn(GameObject root)
    {
        foreach (var poolable in Poolables(root))
        {
            poolable.OnUnspawn();
        }
    }

    private static IPoolable[] Poolables(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return root.GetComponentsInChildren<IPoolable>(includeInactive: true);
    }
}
