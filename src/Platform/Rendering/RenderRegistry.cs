using Platform.Core;
using Platform.Randomness;
using Platform.Scene;

namespace Platform.Rendering;

/// <summary>
/// Everything one engine draws: the live cameras, renderers, lights, lines, trails, particle systems and blob
/// shadows, the scene's <see cref="RenderSettings"/>, and the backend that draws them. Components add
/// themselves when they go live and leave when they stop. In the animation phase it advances particles and
/// trails; in the render phase it orders the cameras, raises their <see cref="Camera.PreRender"/> and hands
/// each to the backend (the null backend headless, which draws nothing).
/// </summary>
public sealed class RenderRegistry : IEngineSubsystem, IFrameSystem, IDisposable
{
    private const int EffectsSeedSalt = 0x5EED_F00D;

    private readonly List<Camera> _cameras = [];
    private readonly List<Camera> _drawOrder = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<TrailRenderer> _trails = [];
    private readonly List<ParticleSystem> _particleSystems = [];
    private readonly List<BlobShadow> _shadows = [];
    private Engine? _engine;
    private RenderQuality? _quality;
    private IRenderBackend _backend = NullRenderBackend.Instance;


    /// <summary>
    /// The random source of visual effects, seeded from the run's seed. It is separate from the game's own
    /// source so that effects, whose particle counts follow the real frame time in a window, never change
    /// the game's draws.
    /// </summary>
    public RandomSource EffectsRandom { get; private set; } = new(0);

    /// <summary>What the renderer spends on a frame: shadows, particles, multisampling and frame pacing.</summary>
    public RenderQuality Quality => _quality ?? throw new InvalidOperationException("The render registry is not attached to an engine.");

    /// <summary>Ambient light and fog of the scene.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>What draws the scene: the null backend until a window backend is installed.</summary>
    public IRenderBackend Backend
    {
        get => _backend;
        set => _backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The engine this registry belongs to.</summary>
    public Engine Engine => _engine ?? throw new InvalidOperationException("The render registry is not attached to an engine.");

    /// <summary>Live cameras in the order they went live.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>Live mesh renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>Live line renderers.</summary>
    public IReadOnlyList<LineRenderer> Lines => _lines;

    /// <summary>Live trails.</summary>
    public IReadOnlyList<TrailRenderer> Trails => _trails;

    /// <summary>Live particle systems.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>Live blob shadows.</summary>
    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    /// <summary>The scene's light: the first live <see cref="Light"/>, or null.</summary>
    public Light? MainLight => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>The first live camera tagged <see cref="Tags.MainCamera"/>, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.CompareTag(Tags.MainCamera))
                {
                    return camera;
                }
            }

            return null;
        }
    }

    /// <inheritdoc />
    public void Attach(Engine engine)
    {
        _engine = engine;
        _quality = engine.GetSubsystem<RenderQuality>();
        EffectsRandom = new RandomSource(engine.Options.Seed ^ EffectsSeedSalt);
        engine.Register(FramePhase.Animation, this, FrameSystemOrder.Effects);
        engine.Register(FramePhase.Render, this, FrameSystemOrder.Rendering);
    }

    /// <inheritdoc />
    public void Execute(FramePhase phase)
    {
        if (phase == FramePhase.Animation)
        {
            Animate();
        }
        else if (phase == FramePhase.Render)
        {
            Render();
        }
    }

    /// <summary>Lets the backend free what it holds.</summary>
    public void Dispose() => (_backend as IDisposable)?.Dispose();

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(LineRenderer line) => _lines.Add(line);

    internal void Remove(LineRenderer line) => _lines.Remove(line);

    internal void Add(TrailRenderer trail) => _trails.Add(trail);

    internal void Remove(TrailRenderer trail) => _trails.Remove(trail);

    internal void Add(ParticleSystem system) => _particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);

    internal void Add(BlobShadow shadow) => _shadows.Add(shadow);

    internal void Remove(BlobShadow shadow) => _shadows.Remove(shadow);

    private void Animate()
    {
        var clock = Engine.Clock;
        var budget = Quality.ParticleBudget;
        foreach (var system in _particleSystems)
        {
            system.Advance(clock.DeltaTime, budget);
        }

        foreach (var trail in _trails)
        {
            trail.Advance(clock.Time);
        }
    }

    private void Render()
    {
        SortCamerasForDrawing();
        _backend.BeginFrame(this);
        try
        {
            foreach (var camera in _drawOrder)
            {
                camera.RaisePreRender();
                _backend.RenderCamera(camera, this);
            }
        }
        finally
        {
            // A camera's listener that throws still leaves a finished frame on the screen.
            _backend.EndFrame(this);
        }
    }

    // Cameras with a target texture draw first, then the screen's; each group by depth, ties in the order the
    // cameras went live. Insertion sort into a reused list: no allocation, and the lists are short.
    private void SortCamerasForDrawing()
    {
        _drawOrder.Clear();
        foreach (var camera in _cameras)
        {
            var index = _drawOrder.Count;
            while (index > 0 && DrawsAfter(_drawOrder[index - 1], camera))
            {
                index--;
            }

            _drawOrder.Insert(index, camera);
        }
    }

    private static bool DrawsAfter(Camera earlier, Camera later)
    {
        var earlierToScreen = earlier.TargetTexture is null;
        var laterToScreen = later.TargetTexture is null;
        return earlierToScreen != laterToScreen ? earlierToScreen : earlier.Depth > later.Depth;
    }
}
