using Platform.Logging;
using Platform.Pooling;
using Platform.Rendering;
using Platform.Scene;

/// <summary>Returns its object to the "SpawnPool" pool once its particle effect has stopped and all its particles have died.</summary>
public sealed class DespawnAfterPlay : Behaviour
{
    /// <summary>The pool the effects come from.</summary>
    public const string PoolName = "SpawnPool";

    private ParticleSystem? _ps;

    /// <inheritdoc/>
    protected override void Awake() => _ps = GetComponent<ParticleSystem>();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_ps is not { IsDestroyed: false } ps || ps.IsAlive())
        {
            return;
        }

        if (Pools.TryGet(PoolName, out var pool) && pool.IsSpawned(GameObject))
        {
            pool.Despawn(GameObject);
            return;
        }

        Log.Warning($"'{Name}' was not handed out by the {PoolName} pool; it is destroyed instead");
        Destroy(GameObject);
    }
}
