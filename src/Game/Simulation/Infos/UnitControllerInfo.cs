using System.Numerics;
using Kelvara.Common.InfoSystem;
using R3;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>The aim of a unit: fed by the human's drags or by the computer, read by the aiming system.</summary>
public class UnitControllerInfo : BaseInfo<UnitControllerInfo>
{
    /// <summary>The launch force computed at release.</summary>
    public ReactiveProperty<Vector3> ThrowForce { get; } = new();

    /// <summary>The aiming direction, horizontal (y = 0).</summary>
    public ReactiveProperty<Vector3> Direction { get; } = new();

    /// <summary>Length of the aiming line.</summary>
    public ReactiveProperty<float> DragDistance { get; } = new();

    /// <summary>How far the aim has been pulled from where aiming began.</summary>
    public ReactiveProperty<float> RelativeDistance { get; } = new();

    /// <summary>Aiming begins at this world point.</summary>
    public ReactiveCommand<Vector3> OnStartAiming { get; } = new();

    /// <summary>
    /// The aim moved. What the point is depends on who aims: the human's drag passes the pointer's screen position as
    /// (x, y, 0), which the aiming system does not read: it takes a human unit's pull from <see cref="StartAimingPos"/>
    /// and <see cref="AimingWorldPos"/>. The computer passes the world point it shoots at, from which the aiming system
    /// measures its pull.
    /// </summary>
    public ReactiveCommand<Vector3> OnAiming { get; } = new();

    /// <summary>Release: launch if allowed.</summary>
    public ReactiveCommand OnShoot { get; } = new();

    /// <summary>A release was refused.</summary>
    public ReactiveCommand CancelShoot { get; } = new();

    /// <summary>This unit may be aimed now.</summary>
    public ReactiveProperty<bool> IsActive { get; } = new();

    /// <summary>World point where aiming began.</summary>
    public Vector3 StartAimingPos { get; set; }

    /// <summary>World point of the last drag position.</summary>
    public Vector3 AimingWorldPos { get; set; }
}
