using System.Numerics;
using Platform.Input;
using Platform.Scene;
using Platform.UI;
using Tarvex.Bumpora;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Screens;
using Tarvex.Bumpora.Simulation.Infos;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Bumpora.Tests.Window;

/// <summary>
/// Plays a window test's part through the pointer, as the mouse would: it presses the lobby's play button when it is
/// shown, and once a round has started and settled it presses the human's first unit and pulls back from the computer's
/// first unit, then holds the pull; or, told to <see cref="WinAtOnce"/>, knocks the computer's main unit out instead
/// (for a test of what follows a won level).
/// </summary>
internal sealed class ScriptedPlayer : Behaviour
{
    /// <summary>End each round by taking the computer's main unit out rather than aiming.</summary>
    public bool WinAtOnce { get; set; }

    private bool _pressedPlay;
    private const float SettleSeconds = 1.2f;
    private const int PullSteps = 8;
    private const float PullPixels = 140f;

    private float _startedAt = -1f;
    private int _step = -1;
    private Vector2 _press;
    private Vector2 _pull;

    protected override void Update()
    {
        if (!_pressedPlay && PlayButton() is { } play)
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            play.GetWorldCorners(corners);
            var middle = (corners[0] + corners[2]) * 0.5f;
            var input = Engine.GetSubsystem<InputSystem>().Script!;
            input.PointerDown(new Vector2(middle.X, middle.Y));
            input.PointerUp(new Vector2(middle.X, middle.Y));
            _pressedPlay = true;
            return;
        }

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

        if (WinAtOnce && clock.Time > _startedAt + SettleSeconds)
        {
            foreach (var unit in computer.Units)
            {
                if (unit.IsMainUnit.Value)
                {
                    unit.IsAlive.Value = false;
                    return;
                }
            }
        }

        var pointer = Engine.GetSubsystem<InputSystem>().Script!;
        if (!WinAtOnce && _step < 0 && clock.Time > _startedAt + SettleSeconds)
        {
            var camera = App.Common.Resolve<CCamera>()!.InputCamera.Value!;
            var unit = human.Units[0].PhysicsInfo!.Transform.Position;
            var target = computer.Units[0].PhysicsInfo!.Transform.Position;
            var press = camera.WorldToScreenPoint(unit + new Vector3(0f, 0.3f, 0f));
            var aim = camera.WorldToScreenPoint(target);
            _press = new Vector2(press.X, press.Y);
            _pull = Vector2.Normalize(_press - new Vector2(aim.X, aim.Y)) * PullPixels;
            pointer.PointerDown(_press);
            _step = 0;
        }
        else if (_step is >= 0 and < PullSteps)
        {
            _step++;
            pointer.PointerMove(_press + (_pull * (_step / (float)PullSteps)));
        }
    }

    // The lobby's play button while the lobby is the screen shown.
    private static RectTransform? PlayButton()
    {
        var gui = Kelvara.Common.Contracts.Modules.All.Resolve<Kelvara.Common.Services.CGUI>()?.GuiManager.Value;
        return gui?.GetStackLast() is LobbyScreen { IsHidden: false } lobby && lobby.GameObject.ActiveInHierarchy
            ? Array.Find(lobby.GameObject.GetComponentsInChildren<RectTransform>(), rect => rect.Name == "Play")
            : null;
    }

    private static PlayerInfo? Human() => App.Common.Resolve<CGame>()?.PlayersHolder.Value?.GameObject.GetComponentInChildren<PlayerInfo>();

    private static PlayerInfo? Computer() => App.Common.Resolve<CLevels>()?.CurrentSubLevel?.CurrentValue?.GameObject.GetComponentInChildren<PlayerInfo>();
}
