using Platform.Rendering;
using Platform.Scene;

namespace Kelvara.Common.UI;

/// <summary>
/// Watches the particle effect on its object and removes the object once the effect is no longer alive (it has
/// stopped emitting and all its particles have died). An effect added after this component is picked up once it exists.
/// </summary>
public abstract class ParticleEffectRemover : Behaviour
{
    private ParticleSystem? _ps;

    /// <inheritdoc/>
    protected override void Update()
    {
        _ps ??= GetComponent<ParticleSystem>();
        if (_ps is { IsDestroyed: false } ps && !ps.IsAlive())
        {
            Remove();
        }
    }

    /// <summary>Takes the finished effect's object out of the scene.</summary>
    protected abstract void Remove();
}
