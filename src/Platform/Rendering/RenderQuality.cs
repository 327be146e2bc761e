using Platform.Core;

namespace Platform.Rendering;

/// <summary>
/// What the renderer of one engine spends on a frame: blob shadows, the share of particle emission, multisampling
/// of the frame image and the window's frame pacing. The game's quality presets write these; the window backend reads
/// them every frame and applies the pacing when <see cref="Changed"/> is raised. Headless the values exist and are
/// obeyed by the simulation (particle emission), though nothing is drawn.
/// </summary>
public sealed class RenderQuality : IEngineSubsystem
{
    private bool _shadowsEnabled = true;
    private float _particleBudget = 1f;
    private int _antiAliasing = 1;
    private int _targetFrameRate = -1;
    private bool _vSync = true;

    /// <summary>Raised after any value changed to a different one, on the main thread, at the moment it is set.</summary>
    public event Action<RenderQuality>? Changed;


    /// <summary>Whether <see cref="BlobShadow"/> components darken the surfaces below them (true unless set).</summary>
    public bool ShadowsEnabled
    {
        get => _shadowsEnabled;
        set => Set(ref _shadowsEnabled, value);
    }

    /// <summary>
    /// The share (0–1) of their authored emission that particle systems emit, by rate and in bursts (1 unless set).
    /// A burst keeps at least one particle while the budget is above 0.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is outside 0–1.</exception>
    public float ParticleBudget
    {
        get => _particleBudget;
        set
        {
            if (!(value is >= 0f and <= 1f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The particle budget is a share between 0 and 1.");
            }

            Set(ref _particleBudget, value);
        }
    }

    /// <summary>
    /// Multisampling samples per pixel of the frame image everything is drawn into: 1 (none), 2, 4 or 8 (1 unless
    /// set). The window uses the most its graphics driver supports up to this.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is not 1, 2, 4 or 8.</exception>
    public int AntiAliasing
    {
        get => _antiAliasing;
        set => Set(ref _antiAliasing, RenderTexture.RequireSampleCount(value));
    }

    /// <summary>Frames per second the window aims at; zero or less leaves the pace to vertical sync (-1 unless set).</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => Set(ref _targetFrameRate, value);
    }

    /// <summary>Whether the window's frames wait for the display's refresh, where its host allows it (true unless set).</summary>
    public bool VSync
    {
        get => _vSync;
        set => Set(ref _vSync, value);
    }

    /// <inheritdoc />
    public void Attach(Engine engine)
    {
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Changed?.Invoke(this);
    }
}
