using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.InfoSystem;
using Kelvara.Common.Utils;
using Platform.Logging;
using Platform.Physics;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Sound;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>
/// The rules of aiming and launching for both sides: a side acts only on its turn while the round is played and no
/// hand-over runs; starting to aim one unit freezes every other; the release launches along the aim with the level's
/// force (scaled by the difficulty for the computer), or, for a human pull shorter than <c>minDistForShoot</c> or let go
/// while the game is paused, is refused and gives every unit back. A unit that dies while it is aimed (pressed as it fell off) never gets its
/// release, so its death gives every unit back too; otherwise the side would be frozen for good.
/// </summary>
public sealed class SUnitControllerHandling : BaseSystem<UnitControllerInfo>
{
    private static readonly Vector3 LineLift = new(0f, 0.5f, 0f);

    private readonly Required<CConfig> _config = new(nameof(SUnitControllerHandling));
    private readonly Required<CMatch> _match = new(nameof(SUnitControllerHandling));
    private readonly Required<CLevels> _levels = new(nameof(SUnitControllerHandling));

    protected override async Task OnSystemEnable()
    {
        var cancellation = DisableCancellationToken;
        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        _levels.Value = await App.Common.ResolveAsync<CLevels>().FirstAsync(cancellation);
        _match.Value = await App.Common.ResolveAsync<CMatch>().FirstAsync(cancellation);
    }

    protected override void OnInfoRegistered(UnitControllerInfo info) => Bind(info, info.DisableCancellationToken).Forget();

    /// <summary>
    /// Drops the subscriptions made in Bind, so commands that arrive while the system is off reach
    /// no handler.
    /// </summary>
    protected override void OnSystemDisable()
    {
        foreach (var info in Info0List)
        {
            info.LifetimeDisposables.Clear();
        }

    }

    private bool PlayAllowed => !_match.Value.StepChanging!.CurrentValue && _match.Value.CurrentState!.CurrentValue == MatchStates.Started;

    /// <summary>
    /// IsActive alone is not enough, because GiveEveryUnitBack turns it on for both sides. DoStep
    /// keeps the side that is not on turn from acting.
    /// </summary>
    private bool MayAct(AimedUnit aimed) => aimed.Player.DoStep.Value && aimed.Controller.IsActive.Value && PlayAllowed;

    private async Task Bind(UnitControllerInfo info, CancellationToken cancellation)
    {
        var player = info.GameObject.GetComponentInParent<PlayerInfo>() ?? throw new InvalidOperationException($"'{info.Name}' belongs to no player");
        await Wait.Until(() => player.IsInitialized.Value, cancellation);
        var unit = info.GetComponent<UnitInfo>() ?? throw new InvalidOperationException($"'{info.Name}' has no UnitInfo");
        await Wait.Until(() => unit.IsInitialized.Value, cancellation);
        // Built only after both waits, since the physics and view infos are taken here as present.
        var aimed = new AimedUnit(info, player, unit, unit.PhysicsInfo!, unit.ViewInfo!);
        var bag = info.LifetimeDisposables;
        // In this order: the force, the direction and the turn deliver their current values at once, the force first and the turn last.
        bag.Add(info.ThrowForce.Subscribe((system: this, aimed), static (force, state) => state.system.HandOnForce(state.aimed, force)));
        bag.Add(info.Direction.Subscribe((system: this, aimed), static (direction, state) => state.system.Face(state.aimed, direction)));
        bag.Add(info.OnStartAiming.Subscribe((system: this, aimed), static (point, state) => state.system.StartAiming(state.aimed, point)));
        bag.Add(info.OnAiming.Subscribe((system: this, aimed), static (shotPoint, state) => state.system.Aim(state.aimed, shotPoint)));
        bag.Add(info.OnShoot.Subscribe((system: this, aimed), static (_, state) => state.system.Release(state.aimed)));
        // Gaining the turn activates every unit of the side again, including the one switched off
        // by its last launch. Losing the turn deactivates them.
        bag.Add(player.DoStep.Subscribe(info, static (turn, controller) => controller.IsActive.Value = turn));
        bag.Add(unit.IsAlive.Where(static alive => !alive).Subscribe((system: this, aimed), static (_, state) => state.system.DropAimOfLost(state.aimed)));
    }

    private void DropAimOfLost(AimedUnit aimed)
    {
        if (!aimed.Unit.IsSelected.Value)
        {
            return;
        }

        aimed.Unit.IsSelected.Value = false;
        GiveEveryUnitBack();

        // As after a refused pull, the side's rings come back to show which units can still be played.
        if (!aimed.Player.IsAIControlled.Value)
        {
            aimed.Controller.CancelShoot.Execute(Unit.Default);
        }
    }

    private void GiveEveryUnitBack()
    {
        foreach (var other in Info0List)
        {
            other.IsActive.Value = true;
        }
    }

    private void HandOnForce(AimedUnit aimed, Vector3 force)
    {
        if (MayAct(aimed))
        {
            aimed.Physics.ForceToApply.Publish(force);
        }
    }

    /// <summary>
    /// Turns the view when Direction changes. Unlike MayAct it asks for neither the turn nor
    /// IsActive, only for a selected unit while play is allowed.
    /// </summary>
    private void Face(AimedUnit aimed, Vector3 direction)
    {
        if (aimed.Unit.IsInitialized.Value && aimed.Player.IsInitialized.Value && aimed.Unit.IsSelected.Value && PlayAllowed)
        {
            LookAlong(aimed, direction);
        }
    }

    private void StartAiming(AimedUnit aimed, Vector3 point)
    {
        if (!MayAct(aimed))
        {
            return;
        }

        aimed.Unit.IsSelected.Value = true;
        aimed.Controller.StartAimingPos = point;
        foreach (var other in Info0List)
        {
            if (other != aimed.Controller && other.IsActive.Value)
            {
                other.IsActive.Value = false;
            }
        }
    }

    private void Aim(AimedUnit aimed, Vector3 shotPoint)
    {
        if (!MayAct(aimed) || !aimed.Unit.IsSelected.Value)
        {
            return;
        }

        var core = _config.Value.Core;
        var controller = aimed.Controller;
        var origin = aimed.View.ViewHolder.Position;
        if (aimed.Player.IsAIControlled.Value)
        {
            var direction = controller.Direction.Value;
            controller.DragDistance.Value = Physics.SphereCast(origin + LineLift, core.raySphereCastRadiusForLine, direction, out var hit, float.PositiveInfinity, core.botRayLayerMaskForLine)
                ? Vector3.Distance(controller.StartAimingPos, hit.Point)
                : core.maxDistForShowLine;
            controller.RelativeDistance.Value = Vector3.Distance(controller.StartAimingPos, shotPoint);
            LookAlong(aimed, direction);
            return;
        }

        var pull = controller.StartAimingPos - controller.AimingWorldPos;
        var unitPull = pull == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(pull);
        var flat = new Vector3(unitPull.X, 0f, unitPull.Z);
        controller.Direction.Value = flat;
        controller.DragDistance.Value = Physics.SphereCast(origin + LineLift, core.raySphereCastRadiusForLine, flat, out var humanHit, float.PositiveInfinity, core.rayLayerMaskForLine)
            ? Vector3.Distance(origin, humanHit.Point)
            : core.maxDistForShowLine;
        var wasLongEnough = controller.RelativeDistance.Value >= core.minDistForShoot;
        controller.RelativeDistance.Value = Vector3.Distance(controller.StartAimingPos, controller.AimingWorldPos);
        if (!wasLongEnough && controller.RelativeDistance.Value >= core.minDistForShoot)
        {
            // The click of the slingshot catching: from here on a release launches.
            SoundCues.Play(SoundType.FlipperClick);
        }
    }

    private void Release(AimedUnit aimed)
    {
        if (!MayAct(aimed) || !aimed.Unit.IsSelected.Value)
        {
            return;
        }

        var core = _config.Value.Core;
        var controller = aimed.Controller;
        var computer = aimed.Player.IsAIControlled.Value;

        // A pull let go while the game is paused (the pause window opened mid-aim) launches nothing when play goes on.
        if (!computer && Engine.Clock.Paused)
        {
            CancelShot(aimed);
            return;
        }

        if (!computer && controller.RelativeDistance.Value < core.minDistForShoot)
        {
            Log.Warning($"LOW RELATIVE DIST. SHOOT CANCELED. {controller.RelativeDistance.Value}, min: {core.minDistForShoot}");
            CancelShot(aimed);
            return;
        }

        var force = controller.Direction.Value * core.unitLevels![aimed.Unit.Level.Value - 1].shootForce;
        if (computer)
        {
            force *= _levels.Value.CurrentBotDifficulty!.CurrentValue?.forceMultiplier ?? 1f;
        }

        controller.ThrowForce.Publish(force);
        PlayLaunchSound(controller.RelativeDistance.Value, core.minDistForShoot);
        aimed.Unit.IsSelected.Value = false;
        // The saved progress is looked up at each launch, not awaited at start, as only this rule reads it; it is
        // registered before any unit exists.
        if (App.Common.Require<CData>().TutorialCoreCompleted.Value)
        {
            controller.IsActive.Value = false;
        }

        _match.Value.PlayerMadeStep.Execute(Unit.Default);
        aimed.Unit.IsLastAttacker.Value = true;
    }

    // A longer pull sounds louder and higher; a pull of LongPull times the shortest allowed is the strongest.
    private static void PlayLaunchSound(float pull, float shortestPull)
    {
        const float LongPull = 6f;
        var strength = Math.Clamp(pull / (LongPull * MathF.Max(shortestPull, 0.01f)), 0f, 1f);
        SoundCues.Play(SoundType.Launch, 0.45f + (0.55f * strength), 0.85f + (0.35f * strength));
    }

    private void CancelShot(AimedUnit aimed)
    {
        foreach (var unit in aimed.Player.Units)
        {
            unit.IsSelected.Value = false;
        }

        GiveEveryUnitBack();
        aimed.Controller.CancelShoot.Execute(Unit.Default);
    }

    private static void LookAlong(AimedUnit aimed, Vector3 direction)
    {
        // A direction without a horizontal part gives no heading to turn to, so the view keeps its
        // present one.
        if (direction.X != 0f || direction.Z != 0f)
        {
            var holder = aimed.View.ViewHolder;
            holder.LookAt(holder.Position + direction);
        }
    }

    private sealed record AimedUnit(UnitControllerInfo Controller, PlayerInfo Player, UnitInfo Unit, UnitPhysicsInfo Physics, UnitViewInfo View);
}
