using Kelvara.Common.UI;
using Platform.Logging;
using Platform.Pooling;

/// <summary>Returns its object to the "SpawnPool" pool once its particle effect has stopped and all its particles have died.</summary>
public sealed class DespawnAfterPlay : ParticleEffectRemover
{
    /// <summary>The pool the effects come from.</summary>
    public const string PoolName = "SpawnPool";

    /// <inheritdoc/>
    protected override void Remove()
    {
        if (Pools.TryGet(PoolName, out var pool) && pool.IsSpawned(GameObject))
        {
            pool.Despawn(GameObject);
            return;
        }

        Log.Warning($"'{Name}' was not handed out by the {PoolName} pool; it is destroyed instead");
        Enabled = false;
        Destroy(GameObject);
    }
}
