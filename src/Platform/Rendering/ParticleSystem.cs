using System.Numerics;
using Platform.Randomness;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// Emits and simulates small camera-facing particles: bursts at given times and a steady rate per second,
/// born on a sphere or cone shape with a random lifetime, speed, size and start colour, then pulled by
/// gravity and shaded by size and colour over their life. The simulation advances in the animation phase on
/// game time, identically headless and in the window. Random draws come from the render registry's
/// <see cref="RenderRegistry.EffectsRandom"/>, seeded from the run's seed, so effects never shift the game's own draws.
/// Rate and burst emission are scaled by <see cref="RenderQuality.ParticleBudget"/>; <see cref="Emit"/> is exact.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);
    private static readonly List<ParticleSystem> ChildBuffer = [];

    // Grown as births need it, up to the most alive at once: most systems show a few dozen particles, some never play.
    private Particle[] _particles = [];
    private int _maxParticles = 1000;
    private int _count;
    private float _time;
    private float _rateAccumulator;
    private int _nextBurst;
    private bool _playing;

    /// <summary>Seconds in one cycle of emission.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Whether emission starts a new cycle after <see cref="Duration"/> (true) or stops.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Whether the system starts playing each time it is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a new particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 2f;

    /// <summary>The speed a new particle flies off with.</summary>
    public FloatRange StartSpeed { get; set; } = 3f;

    /// <summary>The size (world units across) a new particle is born with.</summary>
    public FloatRange StartSize { get; set; } = 0.3f;

    /// <summary>The colour a new particle is born with: a random blend between two colours.</summary>
    public ColorRange StartColor { get; set; } = ColorRange.Single(Color.White);

    /// <summary>A factor on the size over the particle's life (0–1); constant 1 when null.</summary>
    public FloatCurve? SizeOverLifetime { get; set; }

    /// <summary>A tint over the particle's life (0–1); none when null.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>How much of the world's gravity (0, −9.81, 0) pulls on the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles emitted per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of each cycle.</summary>
    public IReadOnlyList<ParticleBurst> Bursts { get; set; } = [];

    /// <summary>Where particles are born and which way they fly.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>The radius of the sphere or of the cone's base disc.</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>The cone's opening angle from its axis, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Whether particles are born on the sphere's surface or the disc's rim instead of inside.</summary>
    public bool EmitFromShell { get; set; }

    /// <summary>Whether particles move with the object or stay in the world once born.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.World;

    /// <summary>The most particles alive at once; births beyond it are dropped.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            _maxParticles = value;
            if (_particles.Length > value)
            {
                Array.Resize(ref _particles, value);
            }

            _count = Math.Min(_count, value);
        }
    }

    /// <summary>Whether the system is emitting.</summary>
    public bool IsPlaying => _playing;

    /// <summary>The number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>
    /// Starts emitting from the beginning of a cycle (a playing system goes on as it is); with
    /// <paramref name="withChildren"/>, particle systems below this object start too.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (!_playing)
        {
            _playing = true;
            _time = 0f;
            _rateAccumulator = 0f;
            _nextBurst = 0;
        }

        ForChildren(withChildren, static child => child.Play(false));
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _playing = false;
        if (clear)
        {
            _count = 0;
        }

        ForChildren(withChildren, clear ? static child => child.Stop(false, true) : static child => child.Stop(false));
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        ForChildren(withChildren, static child => child.Clear(false));
    }

    /// <summary>True while the system emits or still has live particles (or, with children, any system below does).</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (_playing || _count > 0)
        {
            return true;
        }

        if (!withChildren)
        {
            return false;
        }

        GameObject.GetComponentsInChildren(ChildBuffer);
        var alive = false;
        foreach (var child in ChildBuffer)
        {
            alive |= child != this && child.IsAlive(false);
        }

        ChildBuffer.Clear();
        return alive;
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        var random = Engine.GetSubsystem<RenderRegistry>().EffectsRandom;
        for (var i = 0; i < count && _count < _maxParticles; i++)
        {
            if (_count == _particles.Length)
            {
                Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));
            }

            _particles[_count++] = Spawn(random);
        }
    }

    /// <summary>The world position of a live particle.</summary>
    public Vector3 GetWorldPosition(in Particle particle) =>
        SimulationSpace == ParticleSimulationSpace.World ? particle.Position : Transform.TransformPoint(particle.Position);

    /// <summary>The current size of a live particle (scaled by the object in local space).</summary>
    public float GetCurrentSize(in Particle particle)
    {
        var size = particle.StartSize * (SizeOverLifetime?.Evaluate(particle.NormalizedAge) ?? 1f);
        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            size *= MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }

        return size;
    }

    /// <summary>The current colour of a live particle.</summary>
    public Color GetCurrentColor(in Particle particle) =>
        ColorOverLifetime is { } gradient ? particle.StartColor * gradient.Evaluate(particle.NormalizedAge) : particle.StartColor;

    internal void Advance(float deltaTime, float budget)
    {
        AgeParticles(deltaTime);
        if (_playing)
        {
            EmitOverTime(deltaTime, budget);
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Engine.GetSubsystem<RenderRegistry>().Add(this);
        if (PlayOnAwake)
        {
            Play(false);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => Engine.GetSubsystem<RenderRegistry>().Remove(this);

    private void AgeParticles(float deltaTime)
    {
        var gravity = Gravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }

        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }

            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
        }
    }

    private void EmitOverTime(float deltaTime, float budget)
    {
        var previous = _time;
        _time += deltaTime;
        _rateAccumulator += RateOverTime * budget * deltaTime;
        var fromRate = (int)_rateAccumulator;
        _rateAccumulator -= fromRate;
        Emit(fromRate);
        EmitBursts(previous, MathF.Min(_time, Duration), budget);

        if (_time < Duration)
        {
            return;
        }

        if (!Looping)
        {
            _playing = false;
            return;
        }

        _time -= Duration;
        _nextBurst = 0;
        EmitBursts(0f, _time, budget);
    }

    // Fires the bursts whose time lies in [from, to); a burst at 0 fires on the first frame of a cycle.
    private void EmitBursts(float from, float to, float budget)
    {
        var bursts = Bursts;
        for (var i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            if (i >= _nextBurst && burst.Time >= from && (burst.Time < to || (burst.Time == 0f && from == 0f)))
            {
                Emit(BudgetedCount(burst.Count, budget));
                _nextBurst = i + 1;
            }
        }
    }

    // A burst keeps at least one particle while any are allowed, so a small effect thins out instead of vanishing.
    private static int BudgetedCount(int count, float budget) =>
        count == 0 || budget <= 0f ? 0 : Math.Max(1, (int)MathF.Round(count * budget));

    private Particle Spawn(RandomSource random)
    {
        Vector3 position, direction;
        if (Shape == ParticleShape.Sphere)
        {
            var point = EmitFromShell ? random.OnUnitSphere : random.InsideUnitSphere;
            position = point * ShapeRadius;
            direction = point.LengthSquared() > 1e-8f ? Vector3.Normalize(point) : Vector3.UnitY;
        }
        else
        {
            var disc = random.InsideUnitCircle;
            if (EmitFromShell)
            {
                disc = disc.LengthSquared() > 1e-8f ? Vector2.Normalize(disc) : Vector2.UnitX;
            }

            position = new Vector3(disc.X, 0f, disc.Y) * ShapeRadius;
            var tilt = ConeAngle * (MathF.PI / 180f) * disc.Length();
            var azimuth = MathF.Atan2(disc.Y, disc.X);
            direction = new Vector3(MathF.Sin(tilt) * MathF.Cos(azimuth), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(azimuth));
        }

        var velocity = direction * StartSpeed.Evaluate(random.Value);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }

        return new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Evaluate(random.Value)),
            StartSize = StartSize.Evaluate(random.Value),
            StartColor = StartColor.Evaluate(random.Value),
        };
    }

    private void ForChildren(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            return;
        }

        GameObject.GetComponentsInChildren(ChildBuffer);
        foreach (var child in ChildBuffer)
        {
            if (child != this)
            {
                action(child);
            }
        }

        ChildBuffer.Clear();
    }
}
