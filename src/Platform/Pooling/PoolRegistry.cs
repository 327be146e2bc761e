/*
 * Keeps the name-to-pool table: a SpawnPool enters itself when its PoolName is set and leaves on
 * renaming or destruction, while Pools passes its static lookups on to here.
 */
using Platform.Core;

namespace Platform.Pooling;

/// <summary>The engine's object pools by name.</summary>
public sealed class PoolRegistry : IEngineSubsystem
{
    /// <summary>
    /// Ordinal keys make names case-sensitive, so "GuiPool" and "guipool" are two pools.
    /// </summary>
    private readonly Dictionary<string, SpawnPool> _pools = new(StringComparer.Ordinal);

    /// <inheritdoc/>
    public void Attach(Engine engine)
    {
    }

    /// <summary>The pool named <paramref name="name"/>.</summary>
    public SpawnPool Get(string name) => TryGet(name, out var pool)
        ? pool
        : throw new KeyNotFoundException($"There is no object pool named \"{name}\".");

    /// <summary>The pool named <paramref name="name"/>, if there is one.</summary>
    public bool TryGet(string name, out SpawnPool pool)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _pools.TryGetValue(name, out pool!);
    }

    internal void Add(string name, SpawnPool pool)
    {
        // Only another live pool blocks the name; adding the same pool again changes nothing, and
        // a destroyed holder is replaced.
        if (_pools.TryGetValue(name, out var existing) && existing != pool && !existing.IsDestroyed)
        {
            throw new InvalidOperationException($"An object pool named \"{name}\" already exists.");
        }

        _pools[name] = pool;
    }

    internal void Remove(string name, SpawnPool pool)
    {
        // A destroyed pool's name may already have passed to a successor, whose entry must survive
        // the late removal by the old one.
        if (_pools.TryGetValue(name, out var existing) && existing == pool)
        {
            _pools.Remove(name);
        }
    }
}
