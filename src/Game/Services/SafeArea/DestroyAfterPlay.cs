using Platform.Rendering;
using Platform.Scene;

namespace Kelvara.Common.UI;

/// <summary>Destroys its object once its particle effect has stopped and all its particles have died.</summary>
public sealed class DestroyAfterPlay : Behaviour
{
    private ParticleSystem? _ps;

    /// <inheritdoc/>
    protected override void Awake() => _ps = GetComponent<ParticleSystem>();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_ps is { IsDestroyed: false } ps && !ps.IsAlive())
        {
            Enabled = false;
            Destroy(GameObject);
        }
    }
}
