using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.InfoSystem;
using Platform.Animation;
using Platform.Rendering;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Arena;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Content;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Sound;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>
/// Dresses every unit in its side's skin, shows its level through the skin (with the level-up effect and message on
/// every rise after the first), colours and sizes its selection ring, shows the rings of the side whose turn it is,
/// draws the aiming line, plays hits and passes them to the driver's ragdoll, switches the trail off in the lobby, and
/// turns lobby and computer units to face the other way.
/// </summary>
public sealed class SUnitView : BaseSystem<UnitViewInfo>
{
    /// <summary>Frames after a turn changes before the side to play gets its rings.</summary>
    private const int TurnRingFrames = 4;

    /// <summary>Frames a new unit's view waits before it plays hits and shows its trail, so its own spawning shows neither.</summary>
    private const int HitEffectsFrames = 4;

    /// <summary>Frames after a refused release before every ring of the team comes back.</summary>
    private const int RingsBackFrames = 2;

    /// <summary>
    /// Half a turn about the vertical axis: pi radians takes the forward direction (0, 0, 1) to (0,
    /// 0, -1).
    /// </summary>
    private static readonly Quaternion TurnedAround = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    // The one wait per unit for its selection while its rings are shown; a new showing replaces it, so turns that end
    // without a selection do not pile up waits.
    private readonly Dictionary<UnitInfo, IDisposable> _pendingSelections = [];
    private readonly Required<CConfig> _config = new(nameof(SUnitView));
    private readonly Required<CData> _data = new(nameof(SUnitView));
    private readonly Required<CMatch> _match = new(nameof(SUnitView));

    protected override async Task OnSystemEnable()
    {
        var cancellation = DisableCancellationToken;
        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        _data.Value = await App.Common.ResolveAsync<CData>().FirstAsync(cancellation);
        _match.Value = await App.Common.ResolveAsync<CMatch>().FirstAsync(cancellation);
        LifetimeDisposables.Add(_match.Value.PlayerStep!.Subscribe(this, static (step, system) => system.OnTurn(step, system.DisableCancellationToken).Forget()));
    }

    protected override void OnInfoRegistered(UnitViewInfo view) => Bind(view, view.DisableCancellationToken).Forget();

    protected override void OnInfoRemoved(UnitViewInfo view)
    {
        view.AnimationUpdateDisposable?.Dispose();
        view.AnimationUpdateDisposable = null;
        // Taking the entry out together with its wait keeps a removed unit from being held as a
        // key, and its later selection from reaching OnSelected.
        if (view.GetComponent<UnitInfo>() is { } unit && _pendingSelections.Remove(unit, out var pending))
        {
            pending.Dispose();
        }
    }

    protected override void OnSystemDisable()
    {
        foreach (var pending in _pendingSelections.Values)
        {
            pending.Dispose();
        }

        _pendingSelections.Clear();
    }

    private async Task OnTurn(int step, CancellationToken cancellation)
    {
        if (step == -1)
        {
            return;
        }

        await Wait.Frames(TurnRingFrames, cancellation);
        if (_match.Value.CurrentState!.CurrentValue != MatchStates.Started)
        {
            return;
        }

        foreach (var view in Info0List)
        {
            if (view.GameObject.GetComponentInParent<PlayerInfo>() is { } player && player.PlayerId.Value == step)
            {
                if (!player.IsAIControlled.Value)
                {
                    SoundCues.Play(SoundType.TurnStart);
                }

                ShowRingFx(player.Units);
                return;
            }
        }
    }

    private async Task Bind(UnitViewInfo view, CancellationToken cancellation)
    {
        var player = view.GameObject.GetComponentInParent<PlayerInfo>() ?? throw new InvalidOperationException($"'{view.Name}' belongs to no player");
        await Wait.Until(() => player.IsInitialized.Value, cancellation);
        var unit = view.GetComponent<UnitInfo>() ?? throw new InvalidOperationException($"'{view.Name}' has no UnitInfo");
        await Wait.Until(() => unit.IsInitialized.Value, cancellation);

        var objects = _config.Value.Objects;
        var computer = player.IsAIControlled.Value;
        var skin = Instantiate<Skin>(GameTemplates.Get(computer ? objects.evilSkin! : objects.defaultSkin!), view.ViewHolder);
        view.Skin.Value = skin;
        var core = _config.Value.Core;
        if (view.RingFx is { } ring)
        {
            ring.StartColor = computer ? core.ringBotColor : core.ringPlayerColor;
        }

        var viewed = new ViewedUnit(view) { RememberedLevel = unit.Level.Value };
        view.LifetimeDisposables.Add(unit.Level.Subscribe((system: this, viewed), static (level, state) => state.system.ShowLevel(state.viewed, level)));
        if (_match.Value.CurrentState!.CurrentValue == MatchStates.End || computer)
        {
            view.ViewHolder.LocalRotation = TurnedAround;
        }

        view.LifetimeDisposables.Add(unit.IsSelected.Subscribe(view, static (selected, shown) =>
        {
            if (shown.LineRenderer is { } line)
            {
                line.Enabled = selected;
            }
        }));
        view.LifetimeDisposables.Add(unit.IsAlive.Subscribe(view, static (alive, dying) =>
        {
            if (!alive)
            {
                dying.AnimationUpdateDisposable?.Dispose();
                dying.AnimationUpdateDisposable = null;
            }
        }));
        var controller = unit.ControllerInfo!;
        view.LifetimeDisposables.Add(controller.Direction.Subscribe((view, controller), static (direction, state) => DrawAimingLine(state.view, state.controller, direction)));
        view.Animator.Value = CurrentAnimator(skin);
        await Wait.Frames(HitEffectsFrames, cancellation);
        view.LifetimeDisposables.Add(unit.PhysicsInfo!.OnHit.Subscribe((view, physics: unit.PhysicsInfo), static (point, hit) =>
        {
            ShowHit(hit.view, point, hit.physics.LastHitSpeed);
            hit.view.Skin.Value?.CurrentSkinLevel?.Ragdoll?.OnHit.Execute(point);
        }));
        view.LifetimeDisposables.Add(_match.Value.CurrentState!.Subscribe(view, static (state, shown) => shown.TrailGo?.SetActive(state != MatchStates.End)));
        if (_data.Value.CurrentLevelNumber.Value < 0 && !computer)
        {
            // The turn never passes in the tutorial, so each launch brings the rings back by itself.
            var tutorialRings = controller.OnShoot.Subscribe((system: this, player), static (_, state) =>
                state.system.ShowRingsAfterLaunch(state.player, state.system.DisableCancellationToken).Forget());
            view.LifetimeDisposables.Add(tutorialRings);
            view.LifetimeDisposables.Add(_data.Value.CurrentLevelNumber.Where(static level => level >= 0).Take(1)
                .Subscribe(tutorialRings, static (_, rings) => rings.Dispose()));
        }
    }

    // Sparks fly where the cars met, more and faster the harder the bump (HardImpact metres a second at most), and
    // the struck car squashes and springs back.
    private static void ShowHit(UnitViewInfo view, Vector3 point, float impactSpeed)
    {
        const float HardImpact = 12f;
        var strength = Math.Clamp(impactSpeed / HardImpact, 0.1f, 1f);
        if (view.HitFx is { } sparks)
        {
            sparks.Transform.Position = point + new Vector3(0f, 0.3f, 0f);
            sparks.StartSpeed = new FloatRange(1.5f + (3f * strength), 3f + (6f * strength));
            sparks.Emit((int)(6f + (30f * strength)));
        }

        view.Skin.Value?.CurrentSkinLevel?.Squash(strength);
    }

    private static void DrawAimingLine(UnitViewInfo view, UnitControllerInfo controller, Vector3 direction)
    {
        if (view.LineRenderer is not { } line)
        {
            return;
        }

        var start = view.ViewHolder.Position + new Vector3(0f, 0.5f, 0f);
        // Normalizing a zero vector would give NaN coordinates, so without a direction both ends
        // of the line coincide. With direction (0, 0, 2) and a drag distance of 3, the line ends 3
        // units along Z from its start. The distance is read only when the direction changes.
        var along = direction == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(direction);
        line.SetPosition(0, start);
        line.SetPosition(1, start + (along * controller.DragDistance.Value));
    }

    private async Task ShowRingsAfterLaunch(PlayerInfo player, CancellationToken cancellation)
    {
        await Wait.Seconds(_config.Value.Core.delayBetweenPlayerSteps, cancellation);
        ShowRingFx(player.Units);
    }

    private void ShowLevel(ViewedUnit viewed, int level)
    {
        var view = viewed.View;
        if (view.Skin.Value is { } skin)
        {
            skin.SetActiveSkin(level);
            view.Animator.Value = CurrentAnimator(skin);
        }

        if (viewed.RememberedLevel != 0)
        {
            SoundCues.Play(SoundType.LevelUp);
            view.LvlUpFx?.Play();
            view.UpgradeMessage?.Show();
        }

        viewed.RememberedLevel = level;
        if (view.RingFx is { } ring)
        {
            var core = _config.Value.Core;
            var scale = level < core.MaxUnitLevel - 1 ? core.ringUnitMinScale : core.ringUnitMaxScale;
            ring.Transform.LocalScale = new Vector3(scale);
        }
    }

    private void ShowRingFx(IReadOnlyList<UnitInfo> units)
    {
        // The team may change while the rings are shown, so they work on a copy.
        var team = new List<UnitInfo>(units);
        foreach (var unit in team)
        {
            if (unit.ViewInfo?.RingFx is not { } ring || !unit.IsAlive.Value)
            {
                continue;
            }

            ring.GameObject.SetActive(true);
            ring.Play();
            if (_pendingSelections.Remove(unit, out var earlier))
            {
                earlier.Dispose();
            }

            _pendingSelections[unit] = unit.IsSelected.Where(static selected => selected).Take(1)
                .Subscribe((system: this, unit, team), static (_, state) => state.system.OnSelected(state.unit, state.team));
        }
    }

    private void OnSelected(UnitInfo unit, List<UnitInfo> team)
    {
        _pendingSelections.Remove(unit);
        var controller = unit.ControllerInfo!;
        var cancel = controller.CancelShoot.Take(1).Subscribe((system: this, team), static (_, state) =>
            state.system.ShowRingsAgain(state.team, state.system.DisableCancellationToken).Forget());
        _match.Value.PlayerMadeStep.Take(1).Subscribe(cancel, static (_, pending) => pending.Dispose());
        controller.OnShoot.Take(1).Subscribe(unit, static (_, shot) => HideRing(shot));
        foreach (var other in team)
        {
            if (!other.IsSelected.Value && other.ViewInfo?.RingFx is { GameObject.ActiveSelf: true })
            {
                HideRing(other);
            }
        }
    }

    private async Task ShowRingsAgain(List<UnitInfo> team, CancellationToken cancellation)
    {
        await Wait.Frames(RingsBackFrames, cancellation);
        ShowRingFx(team);
    }

    /// <summary>
    /// Undoes ShowRingFx in reverse: the effect is stopped while its object is still active, then
    /// the object is switched off. A unit without a ring is skipped.
    /// </summary>
    private static void HideRing(UnitInfo unit)
    {
        if (unit.ViewInfo?.RingFx is { } ring)
        {
            ring.Stop();
            ring.GameObject.SetActive(false);
        }
    }

    private static Animator? CurrentAnimator(Skin skin) => skin.CurrentSkinLevel?.GameObject.GetComponentInChildren<Animator>();

    // The level a view last showed, so that only rises after the first one play the level-up.
    private sealed class ViewedUnit(UnitViewInfo view)
    {
        public UnitViewInfo View { get; } = view;

        /// <summary>
        /// Writable because ShowLevel updates it on each change; the level subscription passes the
        /// same instance every time, which carries the value from one call to the next.
        /// </summary>
        public int RememberedLevel { get; set; }
    }
}
