using System.Numerics;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Bumpora.Benchmarks.Match;

/// <summary>
/// Keeps a measured match busy: on the human's turn it aims one of the human's units at the computer unit nearest to
/// it and releases, with the same aiming commands the drag input gives (a pull of two world units straight back).
/// </summary>
internal sealed class BenchMatchDriver
{
    /// <summary>A full saved team: ten units of every level on the ten cells, the main unit among them.</summary>
    public const string TenUnits =
        """[{"unitId":0,"isMain":false,"level":3,"hexId":0},{"unitId":1,"isMain":true,"level":5,"hexId":1},{"unitId":2,"isMain":false,"level":4,"hexId":2},{"unitId":3,"isMain":false,"level":2,"hexId":3},{"unitId":4,"isMain":false,"level":3,"hexId":4},{"unitId":5,"isMain":false,"level":1,"hexId":5},{"unitId":6,"isMain":false,"level":2,"hexId":6},{"unitId":7,"isMain":false,"level":4,"hexId":7},{"unitId":8,"isMain":false,"level":1,"hexId":8},{"unitId":9,"isMain":false,"level":3,"hexId":9}]""";

    private int _nextUnit;

    /// <summary>Launches a human unit if it is the human's turn and the round is being played; true when it did.</summary>
    public bool LaunchIfHumanTurn()
    {
        var match = App.Common.Resolve<CMatch>();
        if (match?.CurrentState?.CurrentValue != MatchStates.Started || match.PlayerStep!.CurrentValue != 0 || match.StepChanging!.CurrentValue)
        {
            return false;
        }

        var players = PlayerInfo.GetAllInfos();
        var human = players?.FirstOrDefault(player => player.PlayerId.Value == 0);
        var computer = players?.FirstOrDefault(player => player.PlayerId.Value == 1);
        if (human is not { Units.Count: > 0 } || computer is not { Units.Count: > 0 })
        {
            return false;
        }

        var unit = human.Units[_nextUnit++ % human.Units.Count];
        var from = unit.PhysicsInfo!.Transform.Position;
        var target = computer.Units.MinBy(other => Vector3.DistanceSquared(other.PhysicsInfo!.Transform.Position, from))!.PhysicsInfo!.Transform.Position;
        var back = Vector3.Normalize(new Vector3(from.X - target.X, 0f, from.Z - target.Z)) * 2f;
        var controller = unit.ControllerInfo!;
        controller.OnStartAiming.Execute(from);
        controller.AimingWorldPos = from + back;
        controller.OnAiming.Execute(Vector3.Zero);
        controller.OnAiming.Execute(Vector3.Zero);
        controller.OnShoot.Execute(R3.Unit.Default);
        return true;
    }
}
