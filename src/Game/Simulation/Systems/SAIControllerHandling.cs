using System.Numerics;
using Kelvara.Common.Contracts;
using Kelvara.Common.InfoSystem;
using Kelvara.Common.Utils;
using Platform.Logging;
using Platform.Physics;
using Platform.Scene;
using Platform.Tasks;
using R3;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>
/// Plays the computer's turns. At the start of each of its turns every computer unit picks the nearest enemy collider
/// (the human's main unit only when the difficulty's aggression allowed it) and a shot point at or beside it; then
/// the unit whose shot point is closest is selected, aimed with a visible sweep and released through the same
/// commands a human's drag gives.
/// </summary>
public sealed class SAIControllerHandling : BaseSystem<AIControllerInfo>
{
    private const int TargetChoiceFrames = 6;
    private const int TurnStartFrames = 10;
    private const float DegreesPerRadian = 57.29578f;
    private const float RadiansPerDegree = 0.017453292f;

    private readonly List<Collider> _nearby = [];
    private readonly Required<CConfig> _config = new(nameof(SAIControllerHandling));
    private readonly Required<CMatch> _match = new(nameof(SAIControllerHandling));
    private readonly Required<CLevels> _levels = new(nameof(SAIControllerHandling));

    protected override async Task OnSystemEnable()
    {
        var cancellation = DisableCancellationToken;
        _config.Value = await App.Common.ResolveAsync<CConfig>().FirstAsync(cancellation);
        _levels.Value = await App.Common.ResolveAsync<CLevels>().FirstAsync(cancellation);
        _match.Value = await App.Common.ResolveAsync<CMatch>().FirstAsync(cancellation);
        LifetimeDisposables.Add(_match.Value.PlayerStep!.Subscribe(this, static (step, system) => system.PlayTurn(step, system.DisableCancellationToken).Forget()));
    }

    protected override void OnInfoRegistered(AIControllerInfo info) => Bind(info, info.DisableCancellationToken).Forget();

    protected override void OnSystemDisable()
    {
        foreach (var info in Info0List)
        {
            info.LifetimeDisposables.Clear();
        }
    }

    /// <summary>
    /// Three candidate shot points for a unit at <paramref name="originPos"/> aiming at <paramref name="targetPos"/>:
    /// the target itself, and the two points at the same distance <c>additionalAngle</c> degrees to either side of its
    /// bearing (measured within the target's quadrant), at the target's height.
    /// </summary>
    public static Vector3[] CalcPositionsForRandDirection(Vector3 originPos, Vector3 targetPos, float additionalAngle)
    {
        var distance = Vector3.Distance(originPos, targetPos);
        var bearing = MathF.Atan2(MathF.Abs(originPos.Z - targetPos.Z), MathF.Abs(originPos.X - targetPos.X)) * DegreesPerRadian;
        var signX = targetPos.X < originPos.X ? -1f : 1f;
        var signZ = targetPos.Z < originPos.Z ? -1f : 1f;
        return
        [
            targetPos,
            AtBearing(originPos, targetPos.Y, distance, bearing + additionalAngle, signX, signZ),
            AtBearing(originPos, targetPos.Y, distance, bearing - additionalAngle, signX, signZ),
        ];
    }

    /// <summary>
    /// The collider the unit at <paramref name="unitTransform"/> shoots at: the nearest on <c>checkLayer</c> within
    /// <c>checkRadius</c> that is at least <c>checkMinDistance</c> away and, unless <paramref name="canSelectMainUnit"/>,
    /// not the opponent's main unit; with fallbacks when none qualifies. None when nothing is in range.
    /// </summary>
    public Collider? GetNearestVectorToEnemy(Transform unitTransform, bool canSelectMainUnit)
    {
        var ai = _config.Value.AI;
        var origin = unitTransform.Position;
        _nearby.Clear();
        Physics.OverlapSphere(origin, ai.checkRadius, _nearby, ai.checkLayer);
        _nearby.Sort(new DistanceComparer(unitTransform));
        if (_nearby.Count == 0)
        {
            Log.Warning("NOT FOUND NEAREST COLLIDERS");
            return null;
        }

        foreach (var collider in _nearby)
        {
            var owner = collider.GameObject.GetComponentInParent<UnitInfo>();
            if ((owner is null || canSelectMainUnit || !owner.IsMainUnit.Value) && Vector3.Distance(collider.Transform.Position, origin) >= ai.checkMinDistance)
            {
                return collider;
            }
        }

        if (_nearby.Count == 1)
        {
            return _nearby[0];
        }

        Log.Warning("NOT FOUND COLLIDERS MORE THAN MIN DISTANCE");
        if (canSelectMainUnit)
        {
            return _nearby[0];
        }

        foreach (var collider in _nearby)
        {
            if (collider.GameObject.GetComponentInParent<UnitInfo>() is not { IsMainUnit.Value: true })
            {
                return collider;
            }
        }

        return null;
    }

    private static Vector3 AtBearing(Vector3 origin, float height, float distance, float degrees, float signX, float signZ)
    {
        var radians = degrees * RadiansPerDegree;
        return new Vector3(origin.X + (signX * distance * MathF.Cos(radians)), height, origin.Z + (signZ * distance * MathF.Sin(radians)));
    }

    private async Task Bind(AIControllerInfo info, CancellationToken cancellation)
    {
        var player = info.GameObject.GetComponentInParent<PlayerInfo>() ?? throw new InvalidOperationException($"'{info.Name}' belongs to no player");
        await Wait.Until(() => player.IsInitialized.Value, cancellation);
        var unit = info.GameObject.GetComponentInParent<UnitInfo>() ?? throw new InvalidOperationException($"'{info.Name}' has no UnitInfo");
        await Wait.Until(() => unit.IsInitialized.Value, cancellation);
        var body = unit.PhysicsInfo!.Rb!.Transform;
        info.LifetimeDisposables.Add(player.DoStep.Subscribe((system: this, info, body), static (turn, state) =>
            state.system.ChooseTarget(state.info, state.body, turn, state.info.DisableCancellationToken).Forget()));
    }

    private async Task ChooseTarget(AIControllerInfo info, Transform body, bool turn, CancellationToken cancellation)
    {
        // The wait ends with the unit (its token); a unit still there chooses unless this system was switched off.
        await Wait.Frames(TargetChoiceFrames, cancellation);
        if (!turn || !IsActiveAndEnabled)
        {
            return;
        }

        if (GetNearestVectorToEnemy(body, info.CanChooseMainUnitAsTarget.Value) is not { } target)
        {
            GiveUpTurn();
            return;
        }

        var origin = body.Position;
        var points = CalcPositionsForRandDirection(origin, target.Transform.Position, _config.Value.AI.additionalAngle);
        var shot = points[Engine.Random.Range(0, points.Length)];
        var toShot = shot - origin;
        info.ShootPosition.Value = shot;
        info.DistanceToEnemy.Value = toShot.Length();
        var along = toShot == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(toShot);
        info.Direction.Value = new Vector3(along.X, 0f, along.Z);
    }

    private async Task PlayTurn(int step, CancellationToken cancellation)
    {
        await Wait.Frames(TurnStartFrames, cancellation);
        if (step != 1 || _match.Value.CurrentState!.CurrentValue != MatchStates.Started)
        {
            return;
        }

        var ai = _config.Value.AI;
        var can = Engine.Random.Range(0f, 100f) <= (_levels.Value.CurrentBotDifficulty!.CurrentValue?.aggression ?? 0f);
        Log.Info($"[SAIControllerHandling] Can select mainUnit as target: {can}");
        AIControllerInfo? chosen = null;
        foreach (var info in Info0List)
        {
            info.CanChooseMainUnitAsTarget.Value = can;

            // The first of the smallest keeps registration order among ties.
            if (chosen is null || info.DistanceToEnemy.Value < chosen.DistanceToEnemy.Value)
            {
                chosen = info;
            }
        }

        if (chosen is null)
        {
            Log.Warning("[SAIControllerHandling] Not found targets for AI shoot.");
            GiveUpTurn();
            return;
        }

        var unit = chosen.GameObject.GetComponentInParent<UnitInfo>()!;
        var controller = unit.ControllerInfo!;
        await Wait.Seconds(ai.botSelectUnitTime, cancellation);
        if (unit.IsDestroyed || !unit.IsAlive.Value)
        {
            // The chosen unit fell meanwhile; the turn is given up rather than left hanging.
            GiveUpTurn();
            return;
        }

        controller.OnStartAiming.Execute(unit.PhysicsInfo!.Rb!.Position);
        using var sweep = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        LerpDirection(controller, chosen.Direction.Value, ai.botAimingTime / 3f, chosen.ShootPosition.Value, sweep.Token).Forget();
        await Wait.Seconds(ai.botAimingTime, cancellation);

        // Cancelled here and now: an awaited asynchronous cancel would resume on another thread's schedule, a frame
        // the seed does not decide.
        sweep.Cancel();
        if (unit.IsDestroyed || !unit.IsAlive.Value)
        {
            // The aimed unit fell meanwhile, and a dead unit is not launched: the turn is given up, not left hanging.
            GiveUpTurn();
            return;
        }

        controller.OnShoot.Execute(Unit.Default);
    }

    // Only a turn still being played can be given up: once the round is decided, a hand-over would flip the next
    // round's first turn.
    private void GiveUpTurn()
    {
        if (_match.Value.CurrentState!.CurrentValue == MatchStates.Started && _match.Value.PlayerStep!.CurrentValue == 1)
        {
            _match.Value.PlayerMadeStep.Execute(Unit.Default);
        }
    }

    private static async Task LerpDirection(UnitControllerInfo controller, Vector3 targetDir, float time, Vector3 shootPos, CancellationToken cancellation)
    {
        var start = controller.Direction.Value;
        var elapsed = 0f;
        while (elapsed < time && !cancellation.IsCancellationRequested)
        {
            controller.Direction.Value = Vector3.Lerp(start, targetDir, elapsed / time);
            controller.OnAiming.Execute(shootPos);
            elapsed += controller.Engine.Clock.DeltaTime;
            await Wait.NextFrame(cancellation);
        }
    }
}
