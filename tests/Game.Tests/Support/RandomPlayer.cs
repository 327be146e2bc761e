using System.Numerics;
using Platform.Input;
using Platform.Scene;
using Platform.UI;
using Tarvex.Bumpora.Autoplay;
using Tarvex.Bumpora.Simulation.Infos;

namespace Game.Tests.Support;

/// <summary>
/// A seeded random player mixed into the built-in one. Between the built-in player's actions (the pointer up and no
/// event waiting) it now and then holds the built-in player back for one gesture of its own, made through the injected
/// pointer: a press held for a while, a double press, a drag of any length and speed, or a quick tap pressed and let
/// go within one frame; on a button of the shown window, on a unit, or anywhere on the screen.
/// </summary>
internal sealed class RandomPlayer
{
    // On average one gesture in every second and a half of the built-in player's idle time.
    private const double ChancePerIdleFrame = 1.0 / 90.0;
    private const float Jitter = 30f;

    private readonly GameSession _game;
    private readonly Random _random;
    private readonly Queue<Step> _steps = new();
    private readonly List<Selectable> _buttons = [];
    private AutoPlayer? _builtIn;

    public RandomPlayer(GameSession game, int seed)
    {
        _game = game;
        _random = new Random(seed);
    }

    /// <summary>Gestures made so far, by kind.</summary>
    public Dictionary<string, int> Gestures { get; } = [];

    private ScriptedInputBackend Pointer => _game.Pointer;

    private InputSystem Input => _game.Test.Engine.GetSubsystem<InputSystem>();

    private Vector2 ScreenSize => new(_game.Test.Engine.Options.ScreenWidth, _game.Test.Engine.Options.ScreenHeight);

    /// <summary>Called before every frame: sends this frame's events of the gesture under way, or maybe starts one.</summary>
    public void BeforeFrame()
    {
        var builtIn = _builtIn ??= Behaviour.FindObjectOfType<AutoPlayer>();
        if (_steps.Count == 0)
        {
            if (builtIn is not null)
            {
                builtIn.Enabled = true;
            }

            if (Input.IsPointerDown || Pointer.HasPending || _random.NextDouble() >= ChancePerIdleFrame)
            {
                return;
            }

            Plan();
            if (builtIn is not null)
            {
                builtIn.Enabled = false;
            }
        }

        while (_steps.TryDequeue(out var step))
        {
            switch (step.Phase)
            {
                case null:
                    break;
                case PointerPhase.Down:
                    Pointer.PointerDown(step.At);
                    break;
                case PointerPhase.Move:
                    Pointer.PointerMove(step.At);
                    break;
                default:
                    Pointer.PointerUp(step.At);
                    break;
            }

            if (step.EndsFrame)
            {
                return;
            }
        }
    }

    private void Plan()
    {
        var at = Somewhere();
        switch (_random.Next(4))
        {
            case 0:
                Count("press");
                Press(at, holdFrames: _random.Next(1, 90));
                break;
            case 1:
                Count("double press");
                Press(at, holdFrames: _random.Next(1, 4));
                Wait(_random.Next(1, 4));
                Press(at + Nudge(4f), holdFrames: _random.Next(1, 4));
                break;
            case 2:
                Count("drag");
                Drag(at);
                break;
            default:
                Count("quick tap");
                _steps.Enqueue(new Step(PointerPhase.Down, at, EndsFrame: false));
                _steps.Enqueue(new Step(PointerPhase.Up, at, EndsFrame: true));
                break;
        }
    }

    private void Press(Vector2 at, int holdFrames)
    {
        _steps.Enqueue(new Step(PointerPhase.Down, at, EndsFrame: true));
        Wait(holdFrames - 1);
        _steps.Enqueue(new Step(PointerPhase.Up, at, EndsFrame: true));
    }

    // From a short twitch to a pull across the screen, in one move or many, to a random point or onto a target.
    private void Drag(Vector2 from)
    {
        var to = _random.Next(3) == 0
            ? Somewhere()
            : from + (Vector2.Normalize(Nudge(1f) + new Vector2(0.001f, 0f)) * (float)(Math.Pow(_random.NextDouble(), 2) * 700.0));
        var moves = _random.Next(1, 40);
        _steps.Enqueue(new Step(PointerPhase.Down, from, EndsFrame: _random.Next(4) != 0));
        for (var move = 1; move <= moves; move++)
        {
            _steps.Enqueue(new Step(PointerPhase.Move, Vector2.Lerp(from, to, move / (float)moves), EndsFrame: _random.Next(5) != 0));
        }

        Wait(_random.Next(0, 20));
        _steps.Enqueue(new Step(PointerPhase.Up, to, EndsFrame: true));
    }

    private void Wait(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            _steps.Enqueue(new Step(null, default, EndsFrame: true));
        }
    }

    // A button of the shown window, a unit on the screen, or any point, each near its middle.
    private Vector2 Somewhere()
    {
        var roll = _random.Next(10);
        if (roll < 4 && ShownButtons() is { Count: > 0 } buttons)
        {
            return ScreenAim.MiddleOf(buttons[_random.Next(buttons.Count)]) + Nudge(Jitter);
        }

        if (roll < 8 && UnitInfo.GetAllInfos() is { Count: > 0 } units)
        {
            var unit = units.ElementAt(_random.Next(units.Count));
            if (unit.PhysicsInfo is { } physics)
            {
                return _game.ScreenOf(physics.Transform.Position + new Vector3(0f, 0.3f, 0f)) + Nudge(Jitter);
            }
        }

        return new Vector2((float)_random.NextDouble() * ScreenSize.X, (float)_random.NextDouble() * ScreenSize.Y);
    }

    private List<Selectable> ShownButtons()
    {
        _buttons.Clear();
        _game.TopWindow?.GameObject.GetComponentsInChildren(_buttons);
        return _buttons;
    }

    private Vector2 Nudge(float reach) =>
        new((float)((_random.NextDouble() * 2.0) - 1.0) * reach, (float)((_random.NextDouble() * 2.0) - 1.0) * reach);

    private void Count(string kind) => Gestures[kind] = Gestures.GetValueOrDefault(kind) + 1;

    /// <summary>One pointer event, or none for a frame of waiting; the frame runs after it when <paramref name="EndsFrame"/> is set.</summary>
    private readonly record struct Step(PointerPhase? Phase, Vector2 At, bool EndsFrame);
}
