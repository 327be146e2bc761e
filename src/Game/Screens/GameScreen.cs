/*
 * Runs the in-level window from three reactive sources: the round index, the match state and the
 * loading of the next round. Awake registers the window's contract, and Init then waits for the
 * other contracts, builds the round indicators and subscribes. OnRoundState decides whether the
 * next round is offered, and the button's handler ends that offer and asks for the round. In the
 * tutorial a separate chain waits for the player's unit, loops a hand tween over it and stops at
 * the first shot. That chain shares _tutorialTween and _handUnit, which StopHand clears, with
 * LateUpdate.
 */
using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.Services;
using Platform.Scene;
using Platform.Tasks;
using Platform.Tweening;
using Platform.UI;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Sound;
using Tarvex.Gui;
using Tarvex.UI;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Screens;

/// <summary>
/// The window over a level: the level caption, one indicator per round, whose turn it is, the next-round button and the
/// round-clear banner after a won round that is not the last, and in the tutorial level a hand that demonstrates the pull
/// on the player's unit with the tutorial captions. It lets presses through to the units and the camera except while the
/// next-round button is offered.
/// </summary>
public sealed class GameScreen : GuiController
{
    private const int NextRoundVibration = 2;
    private const float HandSlideDuration = 1f;
    private const float HandFadeDuration = 0.3f;

    // Authored parts of the window.
    internal GameObject? _levelPanelGo;
    internal Text? _levelText;
    internal Transform? _roundsPanel;
    internal Template? _roundElementTemplate;
    internal Button? _nextRoundButton;
    internal GameObject? _roundClearGo;
    internal Text? _roundClearText;
    internal Text? _tutorialText;
    internal Image? _tutorialHandImage;
    internal CustomOutline? _customOutline;
    internal TurnBanner? _turnBanner;

    private readonly List<UIRoundElement> _roundElements = [];
    /// <summary>
    /// Starts at 0, rises by one when a round reaches Results and stops at 2, the value at which
    /// StartTutorial's subscription hides the caption.
    /// </summary>
    private readonly ReactiveProperty<int> _tutorialKills = new(0);
    /// <summary>
    /// The slide now being looped, or null when no demonstration runs. Late callbacks compare
    /// against it to learn whether their own slide is still the current one.
    /// </summary>
    private Tween? _tutorialTween;
    private Simulation.Infos.UnitInfo? _handUnit;
    private (int Width, int Height) _handScreen;
    /// <summary>
    /// True from the moment the next round is offered until the button is pressed or a later state
    /// withdraws the offer. It also keeps the round-cleared sound to one play per offer.
    /// </summary>
    private bool _nextRoundOffered;
    private readonly Required<CUIGameplay> _contract = new(nameof(GameScreen));
    private readonly Required<CData> _data = new(nameof(GameScreen));
    private readonly Required<CLevels> _levels = new(nameof(GameScreen));
    private readonly Required<CMatch> _match = new(nameof(GameScreen));
    private readonly Required<CVibrationsManager> _vibrations = new(nameof(GameScreen));

    /// <summary>The round indicators, in round order.</summary>
    public IReadOnlyList<UIRoundElement> RoundElements => _roundElements;

    /// <summary>Rounds won in the tutorial level, as the caption counts them.</summary>
    public ReadOnlyReactiveProperty<int> TutorialKills => _tutorialKills;

    // The wait between steps is looked up when a wait starts, not awaited on every show: the configuration is
    // registered during start-up, before any window is shown.
    private float StepDelay => App.Common.Require<CConfig>().Core.delayBetweenPlayerSteps;

    /// <summary>
    /// The order matters: contracts come first because the handlers read them through Value, and
    /// the indicators are created before RoundIndex is subscribed because a reactive property sends
    /// its current value at once, which ShowRound applies to the existing list.
    /// </summary>
    public override async Task Init()
    {
        await base.Init();
        var cancellation = DisableCancellationToken;
        _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        _levels.Value = await App.Common.ResolveAsync<CLevels>().FirstAsync(cancellation);
        _match.Value = await App.Common.ResolveAsync<CMatch>().FirstAsync(cancellation);
        _vibrations.Value = await Modules.All.ResolveAsync<CVibrationsManager>().FirstAsync(cancellation);
        _turnBanner?.Follow(_match.Value, _data.Value);
        if (_nextRoundButton is not null)
        {
            // One round per offer: a second press before the next round starts would load the one after it.
            LifetimeDisposables.Add(_nextRoundButton.OnClickAsObservable().Subscribe(this, static (_, screen) =>
            {
                if (!screen._nextRoundOffered)
                {
                    return;
                }

                screen._nextRoundOffered = false;
                // Cleared before the next round is requested, so that DemonstrateWhenUnitIsThere
                // waits for the new round's unit instead of taking the old one, and a pending
                // ShowHandAgainUnlessKnockedOff finds that its unit no longer matches.
                screen._contract.Value.TutorialUnitInfo.Value = null;
                screen._contract.Value.OnNextRoundButtonPressed.Execute(Unit.Default);
                screen._vibrations.Value.PlayVibration.Execute(NextRoundVibration);
            }));
        }

        if (_data.Value.TutorialCoreCompleted.Value)
        {
            _levelPanelGo?.SetActive(true);
            _roundsPanel?.GameObject.SetActive(true);
        }
        else
        {
            // Not awaited, because it waits until the tutorial unit exists; awaiting it would hold
            // back the round indicators and the state subscription below.
            StartTutorial(cancellation).Forget();
        }

        CreateRoundElements();
        ButtonBindings.Add(_contract.Value.RoundIndex.Subscribe(this, static (round, screen) => screen.ShowRound(round)));
        // With a single round there is no next one to offer, so the button and banner are hidden
        // and the match state is not followed at all.
        if (_levels.Value.SubLevelsCount!.CurrentValue < 2)
        {
            _nextRoundButton?.GameObject.SetActive(false);
            _roundClearGo?.SetActive(false);
            return;
        }

        ButtonBindings.Add(_match.Value.CurrentState!.Subscribe(this, static (state, screen) => screen.OnRoundState(state, screen.DisableCancellationToken).Forget()));
    }

    protected override void Awake()
    {
        base.Awake();
        var contract = _contract.Value = CUIGameplay.Get(this);
        contract.LevelText = _levelText;
        contract.TutorialCaption = _tutorialText;
        App.Common.Register(contract);
        _tutorialText?.GameObject.SetActive(false);
        _tutorialHandImage?.GameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GetComponent<CanvasGroup>() is { } group)
        {
            // Lets presses through from the start; OnRoundState turns blocking on only while it
            // offers the next round.
            group.BlocksRaycasts = false;
        }
    }

    /// <summary>
    /// CreateRoundElements only appends, so the indicators are destroyed and the list emptied here;
    /// otherwise a later Init would add a second set beside the first.
    /// </summary>
    protected override void OnDisable()
    {
        foreach (var element in _roundElements)
        {
            Destroy(element.GameObject);
        }

        _roundElements.Clear();
        StopHand();
        base.OnDisable();
    }

    // The demonstrating hand moves between places worked out from the screen's size; when the window's size changes it
    // starts again from where they now are.
    protected override void LateUpdate()
    {
        var screen = (Engine.Display.Width, Engine.Display.Height);
        // A non-null tween means a demonstration is running. DemonstrateShot clears it through
        // StopHand before its first await, so one size change does not start a restart on every
        // frame of that wait.
        if (_tutorialTween is not null && _handUnit is { IsDestroyed: false } unit && screen != _handScreen)
        {
            _handScreen = screen;
            DemonstrateShot(unit, DisableCancellationToken).Forget();
        }
    }

    private async Task StartTutorial(CancellationToken cancellation)
    {
        _levelPanelGo?.SetActive(false);
        _roundsPanel?.GameObject.SetActive(false);
        _roundClearGo?.SetActive(false);
        _tutorialText?.GameObject.SetActive(true);
        // The current value arrives on subscription, so the caption shows at once with 0, then
        // with 1 after the first round's results, and is hidden at 2. ShowRound brings it back
        // with another text in the third round.
        ButtonBindings.Add(_tutorialKills.Subscribe(this, static (kills, screen) =>
        {
            if (screen._tutorialText is not { } caption)
            {
                return;
            }

            caption.GameObject.SetActive(kills < 2);
            caption.Value = string.Format(ScreenTexts.Culture, ScreenTexts.KnockItOff, kills);
        }));
        // Subscribed before the first wait below, so a round loaded while that wait is still
        // running is noticed too.
        ButtonBindings.Add(_levels.Value.LoadNextSubLevel.Subscribe(this, static (_, screen) => screen.DemonstrateWhenUnitIsThere(screen.DisableCancellationToken).Forget()));
        await DemonstrateWhenUnitIsThere(cancellation);
    }

    private async Task DemonstrateWhenUnitIsThere(CancellationToken cancellation)
    {
        var tutorialUnit = _contract.Value.TutorialUnitInfo;
        await Wait.Until(() => tutorialUnit.Value is not null, cancellation);
        await DemonstrateShot(tutorialUnit.Value!, cancellation);
    }

    private void CreateRoundElements()
    {
        if (_roundsPanel is null || _roundElementTemplate is null)
        {
            return;
        }

        for (var round = 0; round < _levels.Value.SubLevelsCount!.CurrentValue; round++)
        {
            _roundElements.Add(Instantiate<UIRoundElement>(_roundElementTemplate, _roundsPanel));
        }
    }

    /// <summary>
    /// Marks one indicator as current and the earlier ones as passed. With three indicators and
    /// round 1, index 0 gets (false, true), index 1 gets (true, false) and index 2 gets (false,
    /// false).
    /// </summary>
    private void ShowRound(int round)
    {
        for (var index = 0; index < _roundElements.Count; index++)
        {
            _roundElements[index].SetState(index == round, index < round);
        }

        // Rounds count from 0, so this is the third round of the tutorial. The banner is hidden
        // here because OnRoundState does not hide it while the tutorial is unfinished.
        if (round == 2 && !_data.Value.TutorialCoreCompleted.Value)
        {
            _roundClearGo?.SetActive(false);
            if (_tutorialText is not null)
            {
                _tutorialText.GameObject.SetActive(true);
                _tutorialText.Value = ScreenTexts.KnockOutBigCar;
            }
        }
    }

    /// <summary>
    /// An offer waits StepDelay before anything on the window changes, while every other state is
    /// applied at once, so the button goes away without delay. The offer is decided before the
    /// wait; the tutorial flag and round index are read after it.
    /// </summary>
    private async Task OnRoundState(MatchStates state, CancellationToken cancellation)
    {
        var won = _match.Value.MatchWinner.Value == 0 && state == MatchStates.Results;
        var offer = won && !_levels.Value.IsLastSubLevel!.CurrentValue;
        if (offer)
        {
            await Wait.Seconds(StepDelay, cancellation);
        }

        if (GetComponent<CanvasGroup>() is { } group)
        {
            group.BlocksRaycasts = offer;
        }

        _nextRoundButton?.GameObject.SetActive(offer);
        // Plays only on the change from no offer to offer, which is why the flag is updated after
        // this test and not before.
        if (offer && !_nextRoundOffered)
        {
            SoundCues.Play(SoundType.RoundCleared);
        }

        _nextRoundOffered = offer;
        var tutorialDone = _data.Value.TutorialCoreCompleted.Value;
        var roundIndex = _contract.Value.RoundIndex.Value;
        if (tutorialDone)
        {
            _roundClearGo?.SetActive(offer);
        }
        else if (roundIndex == 1 && offer)
        {
            _roundClearGo?.SetActive(true);
        }

        if (_roundClearText is not null)
        {
            _roundClearText.Value = !tutorialDone && roundIndex == 1 ? ScreenTexts.Perfect : ScreenTexts.RoundClear;
        }

        if (state != MatchStates.Results)
        {
            return;
        }

        if (_tutorialKills.Value <= 1)
        {
            _tutorialKills.Value += 1;
        }

        if (_levels.Value.IsLastSubLevel!.CurrentValue)
        {
            _tutorialText?.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Loops the hand on the given unit: slide from start to end, fade out, jump back, slide again.
    /// The loop lasts until StopHand is called, which the unit's next shot does.
    /// </summary>
    private async Task DemonstrateShot(Simulation.Infos.UnitInfo unit, CancellationToken cancellation)
    {
        if (_tutorialHandImage is not { } hand)
        {
            return;
        }

        // Ends any earlier loop first, so that two slides do not move the same hand. StopHand also
        // hides the hand, so it has to be shown again after this call.
        StopHand();
        hand.GameObject.SetActive(true);
        var core = (await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation)).Core;
        var rect = hand.RectTransform;
        // Looked up when the hand is placed; the camera's contract is registered during start-up.
        var camera = App.Common.Require<CCamera>().MainCamera.Value;
        var canvas = GameObject.GetComponentInParent<Canvas>()?.GetComponent<RectTransform>();
        // Checked after the await, since the unit may have been destroyed while the configuration
        // was being fetched.
        if (camera is null || canvas is null || unit.IsDestroyed)
        {
            return;
        }

        _handUnit = unit;
        _handScreen = (Engine.Display.Width, Engine.Display.Height);
        var size = canvas.Rect.Size;
        var at = OnCanvas(camera, unit.PhysicsInfo!.Transform.Position, size);

        // The hand pulls straight away from the round's target, its authored offsets turned that way (as authored when
        // the target is straight up the screen).
        var away = RoundTarget() is { } target && OnCanvas(camera, target.PhysicsInfo!.Transform.Position, size) is var aim && aim != at
            ? Vector2.Normalize(at - aim)
            : -Vector2.UnitY;
        // Only the lengths of the authored offsets are used; the direction comes from away. With
        // away (0, -1) and an offset of length 50, a unit at (0, -200) puts the start at (0,
        // -250).
        var start = at + (away * core.tutorialHandStartOffset.Length());
        rect.AnchoredPosition = start;
        var end = start + (away * core.tutorialHandTargetOffset.Length());
        // Auto-kill is off because the same tween is replayed with Restart after it has completed.
        var slide = rect.MoveAnchoredTo(end, HandSlideDuration).SetAutoKill(false).SetLink(GameObject);
        _tutorialTween = slide;
        slide.OnComplete(() =>
        {
            _customOutline?.Enabled = false;
            hand.FadeTo(0f, HandFadeDuration).SetLink(GameObject).OnComplete(() =>
            {
                hand.Color = hand.Color.WithAlpha(1f);
                _customOutline?.Enabled = true;
                rect.AnchoredPosition = start;
                // StopHand kills the slide but not this fade, so the fade can finish after the
                // demonstration has ended or been replaced. The comparison stops it from
                // restarting a slide that is no longer current.
                if (_tutorialTween == slide)
                {
                    slide.Restart();
                }
            });
        });
        ButtonBindings.Add(unit.ControllerInfo!.OnShoot.Take(1).Subscribe((screen: this, unit), static (_, state) =>
        {
            state.screen.StopHand();
            state.screen.ShowHandAgainUnlessKnockedOff(state.unit, state.screen.DisableCancellationToken).Forget();
        }));
    }

    // A launch that knocked nothing off is shown again once the units have stopped, on the same unit.
    private async Task ShowHandAgainUnlessKnockedOff(Simulation.Infos.UnitInfo unit, CancellationToken cancellation)
    {
        // Counted as the shot is fired, before the wait, and compared with the count after it.
        // Three before and three after show the hand again; three before and two after do not. A
        // missing team counts as 0, which the left > 0 test rules out.
        var targets = RoundTarget()?.GameObject.GetComponentInParent<Simulation.Infos.PlayerInfo>()?.Units.Count ?? 0;
        await Wait.Seconds(StepDelay, cancellation);
        var left = RoundTarget()?.GameObject.GetComponentInParent<Simulation.Infos.PlayerInfo>()?.Units.Count ?? 0;
        // The hand returns only if the match is still in Started and this unit is still the
        // tutorial's, so a finished or changed round is left alone.
        if (left == targets && left > 0 && !unit.IsDestroyed && _match.Value.CurrentState!.CurrentValue == MatchStates.Started
            && _contract.Value.TutorialUnitInfo.Value == unit)
        {
            await DemonstrateShot(unit, cancellation);
        }
    }

    // The computer's crowned unit, or its first one when it has none; none before its team stands on the platform.
    private Simulation.Infos.UnitInfo? RoundTarget()
    {
        var units = _levels.Value.CurrentSubLevel?.CurrentValue?.GameObject.GetComponentInChildren<Simulation.Infos.PlayerInfo>()?.Units;
        if (units is null || units.Count == 0)
        {
            return null;
        }

        foreach (var candidate in units)
        {
            if (candidate.IsMainUnit.Value)
            {
                return candidate;
            }
        }

        return units[0];
    }

    // Where a world point shows on the canvas of size <paramref name="size"/>, from its middle.
    private static Vector2 OnCanvas(Platform.Rendering.Camera camera, Vector3 world, Vector2 size)
    {
        // The viewport runs from 0 to 1 across the screen, so half the size is subtracted to
        // measure from the middle. On a 1000 by 2000 canvas, viewport (0.75, 0.5) becomes (250,
        // 0).
        var viewport = camera.WorldToViewportPoint(world);
        return new Vector2((viewport.X * size.X) - (size.X * 0.5f), (viewport.Y * size.Y) - (size.Y * 0.5f));
    }

    /// <summary>
    /// Also works when no demonstration is running. Clearing the tween and the unit keeps
    /// LateUpdate from starting the hand again after a resize.
    /// </summary>
    private void StopHand()
    {
        _tutorialTween?.Kill();
        _tutorialTween = null;
        _handUnit = null;
        _tutorialHandImage?.GameObject.SetActive(false);
    }
}
