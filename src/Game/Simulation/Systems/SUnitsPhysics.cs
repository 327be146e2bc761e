using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.InfoSystem;
using Kelvara.Common.Services;
using Platform.Logging;
using Platform.Physics;
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Configs;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.Bumpora.Sound;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>
/// The units' physics in a match: applies launch forces, brakes a launched unit once half a second later, presses
/// moving units onto the platform, probes for the platform under each unit, lets a unit that lost it drop and die
/// (or, in the tutorial, puts a human unit back), reports hits between the two sides, stops every unit at the end of a
/// turn and teleports units back to their start. The lobby has its own instance: there the match rules are idle and
/// what remains is the sleep threshold and the press-down that settle units dropped onto their cells.
/// </summary>
public sealed class SUnitsPhysics : BaseSystem<UnitPhysicsInfo>, ISystemWithFixedUpdate
{
    /// <summary>Resting on the platform: it slides but cannot be knocked upwards or tipped.</summary>
    public const RigidbodyConstraints Landed = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;

    /// <summary>Falling or being reset: only tipping is prevented.</summary>
    public const RigidbodyConstraints Free = RigidbodyConstraints.FreezeRotation;

    /// <summary>The platform probes start this far above the body's origin, which rests on the platform's surface.</summary>
    private static readonly Vector3 ProbeLift = new(0f, 0.5f, 0f);

    private const float DampingFactor = 5f;
    private const float BrakeDelay = 0.5f;
    private const float PressDownSpeed = 0.1f;
    private const float SleepThreshold = 0.15f;
    private const int ResetFrames = 2;
    private const float TutorialResetDelay = 0.5f;
    private const int HitVibration = 3;
    private const float AudibleImpactSpeed = 0.5f;

    private readonly Required<CConfig> _config = new(nameof(SUnitsPhysics));
    private readonly Required<CMatch> _match = new(nameof(SUnitsPhysics));
    private int _platformMask;
    private int _platformLayer;

    protected override async Task OnSystemEnable()
    {
        var cancellation = DisableCancellationToken;
        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        _match.Value = await App.Common.ResolveAsync<CMatch>().FirstAsync(cancellation);
        _platformLayer = LayerMask.NameToLayer(AppTypes.Constants.PlatformLayer);
        _platformMask = LayerMask.GetMask(AppTypes.Constants.PlatformLayer);
        LifetimeDisposables.Add(_match.Value.PlayerMadeStep.Subscribe(this, static (_, system) => system.StopAllAfterTurn(system.DisableCancellationToken).Forget()));
    }

    protected override void OnInfoRegistered(UnitPhysicsInfo info)
    {
        var unit = info.GetComponent<UnitInfo>() ?? throw new InvalidOperationException($"'{info.Name}' has no UnitInfo");
        var body = info.Rb ?? throw new InvalidOperationException($"'{info.Name}' has no Rigidbody");
        var moved = new MovedUnit(info, unit, body);
        var bag = info.LifetimeDisposables;
        bag.Add(unit.ResetPosAndRotation.Subscribe((system: this, moved), static (_, state) =>
            state.system.ResetPositionAndRotation(state.moved, state.moved.Info.DisableCancellationToken).Forget()));
        bag.Add(info.ResetVelocity.Subscribe(info, static (_, stopped) => ManualDampingVelocity(stopped, toZero: true)));
        bag.Add(info.ForceToApply.Subscribe((system: this, moved), static (force, state) => state.system.Launch(state.moved, force)));
        var floorWatch = info.TriggerEntered.Subscribe(unit, static (other, falling) => OnTrigger(falling, other));
        info.TriggerFloorDisposable = floorWatch;
        bag.Add(floorWatch);
        bag.Add(info.CollisionEntered.Subscribe((system: this, moved), static (collision, state) => state.system.OnContact(state.moved, collision)));
        bag.Add(info.IsGrounded.Subscribe((system: this, moved), static (grounded, state) =>
            state.system.OnGrounded(state.moved, grounded, state.moved.Info.DisableCancellationToken).Forget()));
        body.SleepThreshold = SleepThreshold;
    }

    protected override void OnFixedUpdate(LinkedList<UnitPhysicsInfo> infos)
    {
        // Both system groups hold an instance, and a switched-off system keeps its step calls: only the instance of
        // the group that is on may act, or every unit would be braked and pressed down twice.
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var time = Engine.Clock.Time;
        var downForce = new Vector3(0f, -_config.Value.Core.unitDownForce, 0f);
        var probeLength = _config.Value.Core.checkPlatformRayDist;
        for (var node = infos.First; node is not null; node = node.Next)
        {
            var info = node.Value;
            if (info.Rb is not { } body)
            {
                continue;
            }

            if (!info.IsDestroyed && info.IsThrown.Value && time > info.CollisionTimestamp + BrakeDelay)
            {
                ManualDampingVelocity(info, toZero: false);
            }

            if (body.Velocity.Length() > PressDownSpeed)
            {
                body.AddForce(downForce);
            }

            info.IsGrounded.Value = Physics.Raycast(body.Position + ProbeLift, -Vector3.UnitY, probeLength + ProbeLift.Y, _platformMask);
        }
    }

    protected override void OnSystemDisable()
    {
        foreach (var info in Info0List)
        {
            info.LifetimeDisposables.Clear();
        }
    }

    private static void ManualDampingVelocity(UnitPhysicsInfo info, bool toZero)
    {
        if (info.Rb is { } body)
        {
            body.Velocity = toZero ? Vector3.Zero : body.Velocity / DampingFactor;
            body.AngularVelocity = toZero ? Vector3.Zero : body.AngularVelocity / DampingFactor;
        }

        if (info.IsThrown.Value)
        {
            info.IsThrown.Value = false;
            info.CollisionTimestamp = 0f;
        }
    }

    private void Launch(MovedUnit moved, Vector3 force)
    {
        if (force == Vector3.Zero)
        {
            return;
        }

        moved.Body.AddForce(force);
        moved.Info.IsThrown.Value = true;
        moved.Info.CollisionTimestamp = Engine.Clock.Time;
        Log.Info($"Add force: {force}, magn: {force.Length()}");
    }

    private static void OnTrigger(UnitInfo unit, Collider other)
    {
        if (other.GameObject.Tag == AppTypes.Constants.FloorTag)
        {
            unit.IsAlive.Value = false;
        }
    }

    private void OnContact(MovedUnit moved, Collision collision)
    {
        if (collision.GameObject.Layer == _platformLayer && moved.Body.Constraints != RigidbodyConstraints.FreezePositionY)
        {
            moved.Body.Constraints = Landed;
            SettleOnSurface(moved.Body);
        }

        if (collision.Collider.GameObject.Tag != AppTypes.Constants.UnitTag)
        {
            return;
        }

        var own = moved.Info.GameObject.GetComponentInParent<PlayerInfo>();
        var other = collision.Rigidbody?.GameObject.GetComponentInParent<PlayerInfo>();
        if (other is not null && own is not null && other.PlayerId.Value == own.PlayerId.Value)
        {
            return;
        }

        var impactSpeed = collision.RelativeVelocity.Length();
        moved.Info.LastHitSpeed = impactSpeed;
        moved.Info.OnHit.Execute(collision.ContactCount > 0 ? collision.GetContact(0).Point : moved.Body.Position);
        // Looked up at the hit, and skipped when there is none: a vibration is feedback the system's start does not wait for.
        Modules.All.Resolve<CVibrationsManager>()?.PlayVibration.Execute(HitVibration);

        // Both units of a bump report it; the human side's report is the one heard. Units that were already
        // touching (a slow push, a spawn side by side) make no bump.
        if (own is { PlayerId.Value: 0 } && impactSpeed >= AudibleImpactSpeed)
        {
            Log.Info($"Bump between the sides at {impactSpeed:0.0} m/s");
            PlayCollisionSound(impactSpeed);
        }
    }

    // A harder bump is louder and deeper; HardImpact metres a second is as loud as it gets.
    private static void PlayCollisionSound(float impactSpeed)
    {
        const float HardImpact = 12f;
        var strength = Math.Clamp(impactSpeed / HardImpact, 0f, 1f);
        SoundCues.Play(SoundType.CollisionSound, 0.2f + (0.8f * strength), 1.3f - (0.5f * strength));
    }

    // The height is locked where the unit lands, which may be a little into the platform or a little above it; locked
    // sunk in, it would catch on the seams between the platform's pieces and on its edges as it slides. The unit's
    // origin is the bottom of its sphere, so it is put on the surface under it.
    private void SettleOnSurface(Rigidbody body)
    {
        var position = body.Position;
        if (Physics.Raycast(position + ProbeLift, -Vector3.UnitY, out var hit, ProbeLift.Y * 2f, _platformMask))
        {
            body.Position = new Vector3(position.X, hit.Point.Y, position.Z);
        }
    }

    private async Task OnGrounded(MovedUnit moved, bool grounded, CancellationToken cancellation)
    {
        var unit = moved.Unit;
        if (grounded || unit.ViewInfo?.Skin.Value?.CurrentSkinTransform is null
            || _match.Value.CurrentState!.CurrentValue != MatchStates.Started || moved.Body.Constraints != Landed)
        {
            return;
        }

        moved.Body.Constraints = Free;
        await Wait.Seconds(_config.Value.Core.unitDecompositionDelay, cancellation);
        if (_match.Value.MatchWinner.Value != -1 && _match.Value.CurrentState.CurrentValue != MatchStates.Started)
        {
            // The round is decided: whatever falls now no longer counts.
            moved.Info.TriggerFloorDisposable?.Dispose();
            return;
        }

        var player = unit.GameObject.GetComponentInParent<PlayerInfo>();
        // The saved progress is looked up, not awaited at start, as only this rule reads it; it is registered before any unit exists.
        if (!App.Common.Require<CData>().TutorialCoreCompleted.Value && player is { IsAIControlled.Value: false })
        {
            await Wait.Seconds(TutorialResetDelay, cancellation);
            unit.ResetPosAndRotation.Execute(Unit.Default);
            return;
        }

        unit.IsAlive.Value = false;
        Log.Info($"{unit.GameObject.Name} is knocked off");
        SoundCues.Play(SoundType.KnockedOff);
        moved.Body.DetectCollisions = false;
        unit.ViewInfo?.Skin.Value?.CurrentSkinLevel?.Death(Vector3.UnitY, moved.Body);
        Destroy(unit.GameObject);
    }

    private async Task StopAllAfterTurn(CancellationToken cancellation)
    {
        await Wait.Seconds(_config.Value.Core.delayBetweenPlayerSteps, cancellation);
        foreach (var info in Info0List)
        {
            info.ResetVelocity.Execute(Unit.Default);
        }
    }

    private async Task ResetPositionAndRotation(MovedUnit moved, CancellationToken cancellation)
    {
        var body = moved.Body;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        body.IsKinematic = true;
        body.Constraints = Free;
        await Wait.Frames(ResetFrames, cancellation);
        body.Transform.Position = moved.Unit.StartPosition;
        await Wait.Frames(ResetFrames, cancellation);
        body.IsKinematic = false;
        if (_match.Value.CurrentState!.CurrentValue != MatchStates.End && moved.Unit.ViewInfo is { } view)
        {
            view.ViewHolder.LocalRotation = Quaternion.Identity;
        }
    }

    private sealed record MovedUnit(UnitPhysicsInfo Info, UnitInfo Unit, Rigidbody Body);
}
