using System.Numerics;
using Kelvara.Common.InfoSystem;
using R3;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>The computer's choice for one of its units: the shot point, the way to it and how far it is.</summary>
public class AIControllerInfo : BaseInfo<AIControllerInfo>
{
    /// <summary>Distance from the unit to its shot point; the unit with the smallest is launched.</summary>
    public ReactiveProperty<float> DistanceToEnemy { get; } = new();

    public ReactiveProperty<Vector3> ShootPosition { get; } = new();

    /// <summary>Horizontal direction from the unit to the shot point (y = 0).</summary>
    public ReactiveProperty<Vector3> Direction { get; } = new();

    /// <summary>The target search may pick the opponent's main unit.</summary>
    public ReactiveProperty<bool> CanChooseMainUnitAsTarget { get; } = new();
}
