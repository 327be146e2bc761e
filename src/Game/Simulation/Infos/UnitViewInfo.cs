using Kelvara.Common.InfoSystem;
using Platform.Animation;
using Platform.Rendering;
using Platform.Scene;
using R3;
using Tarvex.Bumpora.Arena;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>The look of a unit: where its skin goes, its aiming line, its effects, trail and upgrade message.</summary>
public class UnitViewInfo : BaseInfo<UnitViewInfo>
{
    // Authored parts of the unit template.
    internal Transform? _viewHolder;
    internal LineRenderer? _lineRenderer;
    internal ParticleSystem? _lvlUpFx;
    internal ParticleSystem? _ringFx;
    internal ParticleSystem? _hitFx;
    internal ParticleSystem? _deadFx;
    internal GameObject? _trailGo;
    internal UpgradeMessage? _upgradeMessage;

    /// <summary>The transform the skin is created under; it turns to face the aiming direction.</summary>
    public Transform ViewHolder => _viewHolder ?? Transform;

    public LineRenderer? LineRenderer => _lineRenderer;

    public ParticleSystem? LvlUpFx => _lvlUpFx;

    public ParticleSystem? RingFx => _ringFx;

    public ParticleSystem? HitFx => _hitFx;

    public ParticleSystem? DeadFx => _deadFx;

    public GameObject? TrailGo => _trailGo;

    public UpgradeMessage? UpgradeMessage => _upgradeMessage;

    /// <summary>The skin's animator; none until the skin exists.</summary>
    public ReactiveProperty<Animator?> Animator { get; } = new();

    /// <summary>The unit's skin; none until created.</summary>
    public ReactiveProperty<Skin?> Skin { get; } = new();

    /// <summary>Ended when the unit dies and when the view info is removed.</summary>
    public IDisposable? AnimationUpdateDisposable { get; set; }

    protected override Task OnInfoEnable()
    {
        // The aiming line stays hidden until the unit is selected.
        if (_lineRenderer is not null)
        {
            _lineRenderer.Enabled = false;
        }

        return Task.CompletedTask;
    }
}
