using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Input;
using Platform.Randomness;
using Platform.Scene;
using Platform.UI;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Screens;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Simulation.Systems;
using Tarvex.Gui.Canvases;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Autoplay;

/// <summary>
/// The built-in player of the human side. It looks at what a player sees (the window shown and its buttons, the units
/// on screen, whose turn it is) and acts only by pointer presses, drags and releases injected into the platform's
/// input, the path the mouse takes. In a match it pulls one of its units back from an enemy, the crowned one when
/// there is one; in the lobby it merges equal units, buys what it can afford and presses play; it presses the offered
/// next-round and continue buttons and closes the rate-us dialog. Its choices draw from a random stream of its own,
/// seeded from the run's seed, so that the game's own draws are the same whether it plays or its input is replayed.
/// </summary>
public sealed class AutoPlayer : Behaviour
{
    /// <summary>A player's pause between one action and the next decision, in seconds of game time.</summary>
    private const float ThinkSeconds = 0.5f;
    private const int DragSteps = 8;
    private const float ShortestPull = 110f;
    private const float LongestPull = 170f;

    // Keeps the built-in player's stream apart from the game's, which starts from the run's seed itself.
    private const int StreamOffset = 0x5EED;

    private readonly PointerScript _script = new();
    private readonly Required<RandomSource> _random = new(nameof(AutoPlayer));
    private readonly Required<ScriptedInputBackend> _pointer = new(nameof(AutoPlayer));
    private float _nextDecision;

    protected override void Start()
    {
        var input = Engine.GetSubsystem<InputSystem>();
        if (input.Script is not { } script)
        {
            // In the window the player's mouse makes way for the built-in player.
            input.Backend = script = new ScriptedInputBackend();
        }

        _pointer.Value = script;
        _random.Value = new RandomSource(unchecked(Engine.Options.Seed + StreamOffset));
    }

    protected override void Update()
    {
        if (_script.Play(_pointer.Value))
        {
            return;
        }

        var time = Engine.Clock.Time;
        if (time < _nextDecision || FadeCovers())
        {
            return;
        }

        if (Decide())
        {
            _nextDecision = time + ThinkSeconds;
        }
    }

    private RandomSource Random => _random.Value;

    private static bool FadeCovers() => StaticCanvas.Instance?.FadeCanvasGroup is { Alpha: > 0.01f };

    private static bool Usable(Selectable? button) =>
        button is { Interactable: true, IsActiveAndEnabled: true } && OpaqueUpTo(button.Transform);

    // A button faded out by a canvas group (the result screens' continue button fades in) cannot be pressed yet.
    private static bool OpaqueUpTo(Transform node)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.GameObject.GetComponent<CanvasGroup>() is { } group && (group.Alpha < 0.99f || !group.Interactable))
            {
                return false;
            }
        }

        return true;
    }

    private bool Decide() => Modules.All.Resolve<CGUI>()?.GuiManager.Value?.GetStackLast() switch
    {
        RateUsScreen rateUs => Click(rateUs.backButton),
        DevPanel panel => Click(panel.closeButton),
        PauseScreen pause => Click(pause.resumeButton),
        SettingsScreen settings => Click(settings.closeButton),
        ResultScreen result => Click(result._continueBtn),
        GameScreen game => (game._nextRoundButton is { } next && Usable(next) && Click(next)) || PlayTurn(),
        LobbyScreen { IsHidden: false } lobby => PlayLobby(lobby),
        _ => false,
    };

    private bool Click(Selectable? button)
    {
        if (!Usable(button))
        {
            return false;
        }

        _script.Click(ScreenAim.MiddleOf(button!));
        return true;
    }

    private bool PlayTurn()
    {
        var match = App.Common.Resolve<CMatch>();
        if (match?.CurrentState?.CurrentValue != MatchStates.Started || match.PlayerStep!.CurrentValue != 0 || match.StepChanging!.CurrentValue)
        {
            return false;
        }

        var human = App.Common.Resolve<CGame>()?.PlayersHolder.Value?.GameObject.GetComponentInChildren<PlayerInfo>();
        var computer = App.Common.Resolve<CLevels>()?.CurrentSubLevel?.CurrentValue?.GameObject.GetComponentInChildren<PlayerInfo>();
        if (human is not { DoStep.Value: true, Units.Count: > 0 } || computer is not { Units.Count: > 0 } || InputCamera() is not { } camera)
        {
            return false;
        }

        var target = ChooseTarget(computer.Units);
        var aimAt = target.PhysicsInfo!.Transform.Position;
        var shooter = ChooseShooter(human.Units, aimAt);
        var from = shooter.PhysicsInfo!.Transform.Position;
        var press = ScreenAim.ToScreen(camera, from + new Vector3(0f, 0.3f, 0f));
        var pull = ScreenAim.PullDirection(camera, from, aimAt);
        if (pull == Vector2.Zero)
        {
            return false;
        }

        var length = Random.Range(ShortestPull, LongestPull);
        _script.Drag(press, press + (pull * length), DragSteps);
        return true;
    }

    private UnitInfo ChooseTarget(IReadOnlyList<UnitInfo> enemies)
    {
        foreach (var enemy in enemies)
        {
            if (enemy.IsMainUnit.Value)
            {
                return enemy;
            }
        }

        return enemies[Random.Range(0, enemies.Count)];
    }

    // The unit nearest the target, or now and then the second nearest, as a player's eye would pick.
    private UnitInfo ChooseShooter(IReadOnlyList<UnitInfo> team, Vector3 target)
    {
        UnitInfo? nearest = null;
        UnitInfo? second = null;
        foreach (var unit in team)
        {
            var distance = Vector3.DistanceSquared(unit.PhysicsInfo!.Transform.Position, target);
            if (nearest is null || distance < Vector3.DistanceSquared(nearest.PhysicsInfo!.Transform.Position, target))
            {
                second = nearest;
                nearest = unit;
            }
            else if (second is null || distance < Vector3.DistanceSquared(second.PhysicsInfo!.Transform.Position, target))
            {
                second = unit;
            }
        }

        return second is not null && Random.Value < 0.25f ? second : nearest!;
    }

    private bool PlayLobby(LobbyScreen lobby)
    {
        if (TryMerge() || Click(lobby._buyUnitButton) || Click(lobby._buyHexagonButton))
        {
            return true;
        }

        return Click(lobby._playBtn);
    }

    // Drags a unit onto an equal one below the top level.
    private bool TryMerge()
    {
        var grid = App.MenuSystems?.GetComponentInChildren<SMergeGrid>();
        var core = App.Common.Resolve<CConfig>()?.Core;
        if (grid?.PlayerInfo is not { } player || core is null || InputCamera() is not { } camera)
        {
            return false;
        }

        var units = player.Units;
        for (var first = 0; first < units.Count; first++)
        {
            for (var second = first + 1; second < units.Count; second++)
            {
                var (a, b) = (units[first], units[second]);
                if (!a.IsMainUnit.Value && !b.IsMainUnit.Value && a.Level.Value == b.Level.Value && a.Level.Value < core.MaxUnitLevel)
                {
                    var press = ScreenAim.ToScreen(camera, a.PhysicsInfo!.Transform.Position + new Vector3(0f, 0.3f, 0f));
                    _script.Drag(press, ScreenAim.DropOver(camera, a.PhysicsInfo.Transform.Position, press, b.PhysicsInfo!.Transform.Position), DragSteps);
                    return true;
                }
            }
        }

        return false;
    }

    private static Platform.Rendering.Camera? InputCamera() => App.Common.Resolve<CCamera>()?.InputCamera.Value;
}
