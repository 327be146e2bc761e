using System.Numerics;
using Platform.Input;
using Platform.Scene;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Bumpora.Tests.Window;

/// <summary>
/// Plays a window test's part through the pointer, as the mouse would: once a round has started and settled it presses
/// the human's first unit and pulls back from the computer's first unit, then holds the pull.
/// </summary>
internal sealed class ScriptedPlayer : Behaviour
{
    private const float SettleSeconds = 1.2f;
    private const int PullSteps = 8;
    private const float PullPixels = 140f;

    private float _startedAt = -1f;
    private int _step = -1;
    private Vector2 _press;
    private Vector2 _pull;

    protected override void Update()
    {
        var match = App.Common.Resolve<CMatch>();
        if (match?.CurrentState?.CurrentValue != MatchStates.Started || Human() is not { Units.Count: > 0 } human || Computer() is not { Units.Count: > 0 } computer)
        {
            return;
        }

        var clock = Engine.Clock;
        if (_startedAt < 0f)
        {
            _startedAt = clock.Time;
        }

        var input = Engine.GetSubsystem<InputSystem>().Script!;
        if (_step < 0 && clock.Time > _startedAt + SettleSeconds)
        {
            var camera = App.Common.Resolve<CCamera>()!.InputCamera.Value!;
            var unit = human.Units[0].PhysicsInfo!.Transform.Position;
            var target = computer.Units[0].PhysicsInfo!.Transform.Position;
            var press = camera.WorldToScreenPoint(unit + new Vector3(0f, 0.3f, 0f));
            var aim = camera.WorldToScreenPoint(target);
            _press = new Vector2(press.X, press.Y);
            _pull = Vector2.Normalize(_press - new Vector2(aim.X, aim.Y)) * PullPixels;
            input.PointerDown(_press);
            _step = 0;
        }
        else if (_step is >= 0 and < PullSteps)
        {
            _step++;
            input.PointerMove(_press + (_pull * (_step / (float)PullSteps)));
        }
    }

    private static PlayerInfo? Human() => App.Common.Resolve<CGame>()?.PlayersHolder.Value?.GameObject.GetComponentInChildren<PlayerInfo>();

    private static PlayerInfo? Computer() => App.Common.Resolve<CLevels>()?.CurrentSubLevel?.CurrentValue?.GameObject.GetComponentInChildren<PlayerInfo>();
}
