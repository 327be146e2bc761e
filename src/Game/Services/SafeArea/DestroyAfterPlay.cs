namespace Kelvara.Common.UI;

/// <summary>Destroys its object once its particle effect has stopped and all its particles have died.</summary>
public sealed class DestroyAfterPlay : ParticleEffectRemover
{
    /// <inheritdoc/>
    protected override void Remove()
    {
        Enabled = false;
        Destroy(GameObject);
    }
}
