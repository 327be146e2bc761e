/*
 * Checks how many particles a ParticleSystem holds, how they age and when the system counts as
 * alive. Each test has CreateSystem build a system from a template, lets RunFrames advance game
 * time, and reads the live particles. The expected numbers rest on a step of 60 frames to the
 * second. xUnit makes a new instance of the class for each test case, so a budget set in one does
 * not carry its fixture into the next.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    [Fact]
    public void A_burst_emits_its_count_on_the_first_frame_and_the_particles_die_after_their_lifetime()
    {
        var system = CreateSystem(s =>
        {
            s.Bursts = [new ParticleBurst(0f, 25)];
            s.StartLifetime = 0.5f;
            s.Looping = false;
            s.Duration = 0.1f;
        });

        _fixture.RunFrames(1);
        Assert.Equal(25, system.ParticleCount);

        // 35 frames are about 0.58 s, past the 0.5 s lifetime. The 0.1 s duration has run out too
        // and does not loop, so nothing can emit again.
        _fixture.RunFrames(35);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Rate_emission_gives_about_rate_times_seconds()
    {
        var system = CreateSystem(s =>
        {
            s.RateOverTime = 30f;
            s.StartLifetime = 10f;
        });

        _fixture.RunFrames(60);

        // 30 per second over one second is 30 births, and the 10 s lifetime lets none die. The
        // margin of one allows for rounding in the summed frame time.
        Assert.InRange(system.ParticleCount, 29, 31);
    }

    /// <summary>
    /// A budget of 0.35 turns 60 burst particles into 21 and 30 per second into 10.5, checked as 10
    /// give or take one. A burst of 1 still yields 1 at 0.35; only a budget of 0 silences it.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 30, 60, 30)]
    [InlineData(0.6f, 60, 30, 36, 18)]
    [InlineData(0.35f, 60, 30, 21, 10)]
    [InlineData(0.35f, 1, 0, 1, 0)]
    [InlineData(0f, 60, 30, 0, 0)]
    public void Bursts_and_rates_emit_the_quality_s_share_of_particles(float budget, int burst, float rate, int fromBurst, int fromRateInOneSecond)
    {
        Platform.Core.Engine.Current.GetSubsystem<RenderQuality>().ParticleBudget = budget;
        var bursting = CreateSystem(s =>
        {
            s.Bursts = [new ParticleBurst(0f, burst)];
            s.RateOverTime = 0f;
            s.StartLifetime = 10f;
        });
        var streaming = CreateSystem(s =>
        {
            s.RateOverTime = rate;
            s.StartLifetime = 10f;
        });

        _fixture.RunFrames(60);

        Assert.Equal(fromBurst, bursting.ParticleCount);
        Assert.InRange(streaming.ParticleCount, fromRateInOneSecond - 1, fromRateInOneSecond + 1);
    }

    [Fact]
    public void Emitting_by_hand_is_not_cut_by_the_budget()
    {
        Platform.Core.Engine.Current.GetSubsystem<RenderQuality>().ParticleBudget = 0.35f;
        var system = CreateSystem(s => s.PlayOnAwake = false);

        system.Emit(20);

        // With the budget applied, only 7 of the 20 would be here.
        Assert.Equal(20, system.ParticleCount);
    }

    [Theory]
    [InlineData(1000, 40, 40)]
    [InlineData(1000, 1500, 1000)]
    [InlineData(30, 100, 30)]
    public void Births_beyond_the_most_alive_at_once_are_dropped_and_the_ones_before_keep_their_place(int maxParticles, int emitted, int alive)
    {
        var system = CreateSystem(s =>
        {
            s.PlayOnAwake = false;
            s.MaxParticles = maxParticles;
        });
        // Split in two so that a particle exists before the limit is hit: with 1500 asked and 1000
        // allowed, 750 fit, then 250 of the next 750.
        system.Emit(emitted / 2);
        var first = system.Particles[0];

        system.Emit(emitted - (emitted / 2));

        Assert.Equal(alive, system.ParticleCount);
        Assert.Equal(first, system.Particles[0]);
        // Lowering the limit trims the living particles at once, with no frame in between.
        system.MaxParticles = 10;
        Assert.Equal(10, system.ParticleCount);
    }

    [Fact]
    public void Stopped_system_stays_alive_until_its_last_particle_dies()
    {
        var system = CreateSystem(s =>
        {
            s.RateOverTime = 60f;
            s.StartLifetime = 0.25f;
        });
        _fixture.RunFrames(10);

        system.Stop();
        _fixture.RunFrames(1);
        Assert.True(system.IsAlive());
        Assert.False(system.IsPlaying);

        // Particles live 0.25 s, about 15 frames, so 20 frames outlast even the youngest.
        _fixture.RunFrames(20);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_size_and_colour_follow_their_life()
    {
        var system = CreateSystem(s =>
        {
            s.Bursts = [new ParticleBurst(0f, 1)];
            s.RateOverTime = 0f;
            s.StartSpeed = 0f;
            s.StartLifetime = 2f;
            s.StartSize = 1f;
            s.GravityModifier = 1f;
            s.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
            s.ColorOverLifetime = ColorGradient.Between(Color.White, Color.Black);
        });

        _fixture.RunFrames(60);

        var particle = system.Particles[0];
        Assert.True(system.GetWorldPosition(particle).Y < -3f, "One second of gravity drops a particle about 4.9 units.");
        // One second is half of the 2 s lifetime, so both linear curves stand near 0.5.
        Assert.Equal(0.5f, system.GetCurrentSize(particle), 1);
        Assert.Equal(0.5f, system.GetCurrentColor(particle).R, 1);
    }

    [Fact]
    public void Playing_a_parent_plays_its_child_systems()
    {
        var parent = CreateSystem(s => s.PlayOnAwake = false);
        var child = CreateSystem(s => s.PlayOnAwake = false);
        child.Transform.SetParent(parent.Transform);

        parent.Play();

        Assert.True(child.IsPlaying);
        parent.Stop(clear: true);
        Assert.False(parent.IsAlive());
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Configures the component inside the template, before the instance wakes. On an active object
    /// Awake runs within AddComponent, which would be too early for settings such as PlayOnAwake.
    /// </summary>
    private static ParticleSystem CreateSystem(Action<ParticleSystem> configure)
    {
        var template = new Template("Effect", root =>
        {
            root.Transform.Position = Vector3.Zero;
            configure(root.AddComponent<ParticleSystem>());
        });
        return EngineObject.Instantiate<ParticleSystem>(template);
    }
}
