using Platform.Core;
using Platform.Rendering;

namespace Tarvex.GameGraphics;

/// <summary>
/// The engine's quality presets and the frame pacing of one engine: which preset is in force (High until chosen),
/// the target frame rate and vertical sync. Putting a preset in force writes its shadows, particle budget and
/// anti-aliasing into the engine's <see cref="RenderQuality"/>, which the renderer obeys; the pacing goes there too,
/// for the window. The pacing is the quality level's frame rate unless the player capped it otherwise, with vertical
/// sync when the level or the player asks for it.
/// </summary>
public sealed class QualitySettings : IEngineSubsystem
{
    /// <summary>The frame rate of <see cref="FrameRateCap.Display"/> when the display's own is unknown.</summary>
    public const int FallbackDisplayRate = 60;

    private RenderQuality? _render;
    private Display? _display;
    // Until a quality level sets the pacing, it is the engine's own: no frame rate, frames waiting for the display.
    private int _levelFrameRate = -1;
    private bool _levelVSync = true;

    /// <summary>The presets in level order, named after the <see cref="Quality"/> values.</summary>
    public static IReadOnlyList<QualityPreset> Presets { get; } =
    [
        new(nameof(Quality.Low), ShadowsEnabled: true, ParticleBudget: 0.35f, AntiAliasing: 1),
        new(nameof(Quality.Medium), ShadowsEnabled: true, ParticleBudget: 0.6f, AntiAliasing: 1),
        new(nameof(Quality.High), ShadowsEnabled: true, ParticleBudget: 1f, AntiAliasing: 2),
        new(nameof(Quality.Ultra), ShadowsEnabled: true, ParticleBudget: 1f, AntiAliasing: 4),
    ];


    /// <summary>The index of the preset in force.</summary>
    public int CurrentLevel { get; private set; } = (int)Quality.High;

    /// <summary>The preset in force.</summary>
    public QualityPreset Current => Presets[CurrentLevel];

    /// <summary>The player's limit on frames per second (<see cref="FrameRateCap.Preset"/> unless set).</summary>
    public FrameRateCap FrameRateCap { get; private set; }

    /// <summary>Whether the player asked for vertical sync (false unless set).</summary>
    public bool PlayerVSync { get; private set; }

    /// <summary>Frames per second the window aims at; -1 leaves the pace to vertical sync or the machine.</summary>
    public int TargetFrameRate => Render.TargetFrameRate;

    /// <summary>Whether frames wait for the display's refresh.</summary>
    public bool VSync => Render.VSync;

    private RenderQuality Render => _render ?? throw new InvalidOperationException("The quality settings are not attached to an engine.");

    /// <summary>The index of the preset named <paramref name="name"/>, or -1.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < Presets.Count; i++)
        {
            if (string.Equals(Presets[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <inheritdoc />
    public void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _render = engine.GetSubsystem<RenderQuality>();
        _display = engine.Display;
        ApplyPreset();
    }

    /// <summary>Puts the preset at <paramref name="index"/> in force.</summary>
    /// <exception cref="ArgumentOutOfRangeException">There is no such preset.</exception>
    public void SetQualityLevel(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Presets.Count);
        CurrentLevel = index;
        ApplyPreset();
    }

    /// <summary>Sets the quality level's frame pacing of the window; the player's cap and vertical sync still apply over it.</summary>
    public void SetFramePacing(int targetFrameRate, bool vSync)
    {
        (_levelFrameRate, _levelVSync) = (targetFrameRate, vSync);
        ApplyPacing();
    }

    /// <summary>Sets the player's limit on frames per second and vertical sync, at once.</summary>
    public void SetPlayerPacing(FrameRateCap cap, bool vSync)
    {
        if (!Enum.IsDefined(cap))
        {
            throw new ArgumentOutOfRangeException(nameof(cap), cap, "There is no such frame-rate cap.");
        }

        (FrameRateCap, PlayerVSync) = (cap, vSync);
        ApplyPacing();
    }

    /// <summary>The frames per second <paramref name="cap"/> aims at, 0 for no limit.</summary>
    public int FrameRateOf(FrameRateCap cap) => cap switch
    {
        FrameRateCap.Fps30 => 30,
        FrameRateCap.Fps60 => 60,
        FrameRateCap.Display => _display is { RefreshRate: > 0 } display ? display.RefreshRate : FallbackDisplayRate,
        FrameRateCap.Unlimited => 0,
        _ => _levelFrameRate,
    };

    private void ApplyPacing()
    {
        Render.TargetFrameRate = FrameRateOf(FrameRateCap);
        Render.VSync = _levelVSync || PlayerVSync;
    }

    private void ApplyPreset()
    {
        var preset = Current;
        var render = Render;
        render.ShadowsEnabled = preset.ShadowsEnabled;
        render.ParticleBudget = preset.ParticleBudget;
        render.AntiAliasing = preset.AntiAliasing;
    }
}
