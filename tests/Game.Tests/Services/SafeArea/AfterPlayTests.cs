/*
 * Plays a short particle effect in a test engine and checks what DestroyAfterPlay and
 * DespawnAfterPlay do with its object afterwards. Effect adds the particle system, RunWhileAlive
 * steps frames until the particles are gone, and one further frame gives the component time to
 * act. The object must then be destroyed, or be inactive and back under its pool.
 */
using Game.Tests.Support;
using Kelvara.Common.UI;
using Microsoft.Extensions.Logging;
using Platform.Pooling;
using Platform.Rendering;
using Platform.Scene;

namespace Game.Tests.Services.SafeArea;

/// <summary>Removing a spent particle effect: destroyed, or handed back to the "SpawnPool" pool.</summary>
public sealed class AfterPlayTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The last case puts the despawning component on an object that no pool handed out: it falls
    /// back to destroying the object and logs a warning.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void An_effect_is_destroyed_once_its_particles_are_gone(bool despawner, bool effectAddedLater)
    {
        var effect = new GameObject("Sparks");
        _engine.OnMainThread(() =>
        {
            // The particle system may be added before or after the component that watches it; both
            // orders must work.
            if (!effectAddedLater)
            {
                Effect(effect);
            }

            _ = despawner ? effect.AddComponent<DespawnAfterPlay>() : (Behaviour)effect.AddComponent<DestroyAfterPlay>();
            if (effectAddedLater)
            {
                Effect(effect);
            }
        });
        var particles = effect.GetComponent<ParticleSystem>()!;

        RunWhileAlive(particles, effect);
        _engine.RunFrames(1);

        Assert.True(effect.IsDestroyed);
        Assert.Equal(despawner, _engine.HasLog(LogLevel.Warning, "'Sparks' was not handed out by the SpawnPool pool"));
    }

    [Fact]
    public void A_pooled_effect_goes_back_to_the_SpawnPool_pool_and_plays_again_when_spawned_again()
    {
        SpawnPool pool = null!;
        _engine.OnMainThread(() =>
        {
            pool = new GameObject("Pools").AddComponent<SpawnPool>();
            // The despawning component looks for a pool by this name, so the pool must carry it to
            // get the effect back.
            pool.PoolName = DespawnAfterPlay.PoolName;
            // The template builds the effect from code, with the despawning component included, so
            // each spawned object can return by itself.
            pool.Preload(new Template("Sparks", static root =>
            {
                Effect(root);
                root.AddComponent<DespawnAfterPlay>();
            }));
        });
        GameObject effect = null!;
        _engine.OnMainThread(() => effect = pool.Spawn("Sparks"));
        var particles = effect.GetComponent<ParticleSystem>()!;

        RunWhileAlive(particles, effect);
        _engine.RunFrames(1);

        Assert.False(effect.IsDestroyed);
        Assert.False(effect.ActiveSelf);
        Assert.False(pool.IsSpawned(effect));
        Assert.Same(pool.Transform, effect.Transform.Parent);

        GameObject again = null!;
        _engine.OnMainThread(() => again = pool.Spawn("Sparks"));
        // Getting the same object back proves it was reused, so its particles must restart rather
        // than stay spent.
        Assert.Same(effect, again);
        _engine.RunFrames(1);
        Assert.True(particles.IsAlive());
        Assert.True(effect.ActiveSelf);
    }

    // Runs frames while the effect lives; it must stay in the scene all that time.
    private void RunWhileAlive(ParticleSystem particles, GameObject effect)
    {
        // The limit of 120 frames keeps an effect that never ends from hanging the test; the
        // assertion after the loop then fails.
        for (var frame = 0; frame < 120 && particles.IsAlive(); frame++)
        {
            _engine.RunFrames(1);
            // This also runs after the frame in which the last particle dies, so removal has to
            // come a frame later. Callers run that extra frame themselves.
            Assert.True(effect.ActiveSelf && !effect.IsDestroyed, $"The effect was removed while alive, at frame {frame}.");
        }

        Assert.False(particles.IsAlive());
    }

    // One burst of short-lived particles, no steady emission, no loop: spent after about half a second.
    private static void Effect(GameObject holder)
    {
        var particles = holder.AddComponent<ParticleSystem>();
        particles.Duration = 0.2f;
        particles.Looping = false;
        particles.RateOverTime = 0f;
        particles.Bursts = [new ParticleBurst(0f, 5)];
        particles.StartLifetime = 0.3f;
    }
}
