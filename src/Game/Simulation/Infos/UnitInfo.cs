using System.Numerics;
using Kelvara.Common.InfoSystem;
using R3;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>
/// The info at a unit's root that ties its other infos together: its id in the team, its level, its flags and where a
/// position reset puts it. It finds its sibling infos in its enable routine and is initialized from then on.
/// </summary>
public class UnitInfo : BaseInfo<UnitInfo>
{
    /// <summary>The saved unit id for the human team, the spawn index for the computer's.</summary>
    public int UnitId { get; set; }

    /// <summary>1 … the number of unit levels; 0 until the unit is bound to its player.</summary>
    public ReactiveProperty<int> Level { get; } = new();

    /// <summary>The four sub-infos below are set.</summary>
    public ReactiveProperty<bool> IsInitialized { get; } = new();

    public ReactiveProperty<bool> IsMainUnit { get; } = new();

    /// <summary>True from binding until the unit dies.</summary>
    public ReactiveProperty<bool> IsAlive { get; } = new();

    /// <summary>The unit is being aimed.</summary>
    public ReactiveProperty<bool> IsSelected { get; } = new();

    /// <summary>The unit was launched during the current turn.</summary>
    public ReactiveProperty<bool> IsLastAttacker { get; } = new();

    public UnitPhysicsInfo? PhysicsInfo { get; private set; }

    public UnitViewInfo? ViewInfo { get; private set; }

    public UnitControllerInfo? ControllerInfo { get; private set; }

    public UnitMergeInfo? MergeInfo { get; private set; }

    /// <summary>Where a position reset puts the unit.</summary>
    public Vector3 StartPosition { get; set; }

    /// <summary>Put the unit back at <see cref="StartPosition"/>.</summary>
    public ReactiveCommand ResetPosAndRotation { get; } = new();

    protected override Task OnInfoEnable()
    {
        PhysicsInfo = GetComponent<UnitPhysicsInfo>();
        ViewInfo = GetComponent<UnitViewInfo>();
        ControllerInfo = GetComponent<UnitControllerInfo>();
        MergeInfo = GameObject.GetComponentInChildren<UnitMergeInfo>();
        IsInitialized.Value = true;
        return Task.CompletedTask;
    }
}
