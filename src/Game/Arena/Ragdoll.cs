using System.Numerics;
using Kelvara.Common.Contracts;
using Platform.Animation;
using Platform.Physics;
using Platform.Scene;
using Platform.Tasks;
using R3;

namespace Tarvex.Bumpora.Arena;

/// <summary>
/// Switches a driver figure between its idle animation, a limp physical body after a hit, and a blend back from the
/// limp pose into the animation, re-placing the figure's root first so that the animated body lines up with where the
/// limp one lies. A unit's death switches it off for good.
/// </summary>
/// <remarks>
/// A figure sits in a car that moves: a limp body starts with the car's speed, and the limp pose is kept in the frame
/// of the figure's parent (the car) rather than in plain world space:
/// the car goes on moving while its driver blends back, and a pose kept in world space would drag the driver back
/// to where the car was. For a figure whose parent stands still the two are the same.
/// </remarks>
public class Ragdoll : Behaviour
{
    /// <summary>The first part of a blend during which the figure's root is re-placed.</summary>
    private const float KinemixToGetUpTransitionTime = 0.05f;

    // Authored parts of the figure.
    internal Transform? _leftToesTransform;
    internal Transform? _rightToesTransform;
    internal Transform? _hipsTransform;
    internal Transform? _headTransform;
    internal Transform? _leftFootTransform;
    internal Transform? _rightFootTransform;
    internal Rigidbody[] _hitRbodies = [];

    private readonly ReactiveProperty<RagdollState> _state = new(RagdollState.Animated);
    private readonly CompositeDisposable _lifetimeDisposables = [];
    private readonly List<RaycastHit> _groundHits = [];
    private Animator? _anim;
    private Rigidbody? _carrier;
    private readonly Required<ArenaContext> _context = new(nameof(Ragdoll));
    private float _ragdollingEndTime = -100f;
    private Vector3 _hitPoint;
    private Vector3 _ragdolledHip;
    private Vector3 _ragdolledHead;
    private Vector3 _ragdolledFeet;

    public ReadOnlyReactiveProperty<RagdollState> State => _state;

    /// <summary>True while the figure should be limp.</summary>
    public ReactiveProperty<bool> Ragdolled { get; } = new();

    /// <summary>The figure was hit at this world point.</summary>
    public ReactiveCommand<Vector3> OnHit { get; } = new();

    /// <summary>Where the limp hips lay when the blend began (world, carried along with the figure's parent).</summary>
    public Vector3 RagdolledHipPosition => ToWorld(_ragdolledHip);

    public Vector3 RagdolledHeadPosition => ToWorld(_ragdolledHead);

    public Vector3 RagdolledFeetPosition => ToWorld(_ragdolledFeet);

    /// <summary>Every bone below the figure's root except the "Cylinder" helpers, with the pose stored when a blend starts (in the parent's frame).</summary>
    public List<BodyPart> BodyParts { get; } = [];

    /// <summary>Switches the ragdolling bodies between kinematic (posed by the animation) and simulated.</summary>
    public void SetKinematic(bool on)
    {
        foreach (var body in _hitRbodies)
        {
            if (on)
            {
                body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
                body.Velocity = Vector3.Zero;
                body.IsKinematic = true;
            }
            else
            {
                body.IsKinematic = false;
                body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            }
        }
    }

    /// <summary>Ends the ragdoll for good: the unit is breaking apart and the skin level takes the bodies over.</summary>
    public void OnDeath()
    {
        _lifetimeDisposables.Clear();
        StopAnimator();
        Ragdolled.Value = false;
        Destroy(this);
    }

    protected override void Awake()
    {
        _anim = GetComponent<Animator>();
        _carrier = Transform.Parent?.GameObject.GetComponentInParent<Rigidbody>();
        foreach (var body in GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            body.IsKinematic = true;
        }

        foreach (var bone in GameObject.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (bone != Transform && !bone.GameObject.Name.Contains("Cylinder", StringComparison.Ordinal))
            {
                BodyParts.Add(new BodyPart(bone));
            }
        }
    }

    protected override void OnEnable() => BindRoutine(DisableCancellationToken).Forget();

    protected override void OnDisable() => _lifetimeDisposables.Clear();

    protected override void LateUpdate()
    {
        if (_state.Value == RagdollState.BlendToAnim)
        {
            BlendToAnimation(Engine.Clock.Time);
        }
    }

    private async Task BindRoutine(CancellationToken cancellation)
    {
        _context.Value = await ArenaContext.WhenPublished(cancellation);
        _anim?.Play(AppTypes.Constants.IdleAnim, 0);
        _lifetimeDisposables.Add(OnHit.Subscribe(this, static (point, ragdoll) => ragdoll.Hit(point)));
        _lifetimeDisposables.Add(Ragdolled.Subscribe(this, static (limp, ragdoll) => ragdoll.OnRagdolled(limp)));
    }

    private void Hit(Vector3 point)
    {
        _hitPoint = point;
        if (_state.Value == RagdollState.Animated)
        {
            Ragdolled.Value = true;
        }
    }

    private void OnRagdolled(bool limp)
    {
        if (limp && _state.Value == RagdollState.Animated)
        {
            GoLimp();
        }
        else if (!limp && _state.Value == RagdollState.Ragdolled)
        {
            StartBlend();
        }
    }

    private void GoLimp()
    {
        SetKinematic(false);

        // The limp body starts with the speed of the car it sits in, so that it is thrown about in the moving seat
        // rather than left behind.
        var carried = _carrier?.Velocity ?? Vector3.Zero;
        foreach (var body in _hitRbodies)
        {
            body.Velocity = carried;
        }

        StopAnimator();
        _state.Value = RagdollState.Ragdolled;
        if (_hitRbodies.Length > 0)
        {
            var struck = _hitRbodies[Engine.Random.Range(0, _hitRbodies.Length)];
            var away = _hitPoint - Transform.Position;
            var direction = away == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(away);
            struck.AddForce(direction * _context.Value.Core.ragdollForceAtHit, ForceMode.Impulse);
        }

        _lifetimeDisposables.Add(Observable.Timer(TimeSpan.FromSeconds(_context.Value.Core.ragdollDurationAfterHit))
            .Subscribe(this, static (_, ragdoll) => ragdoll.Ragdolled.Value = false));
    }

    private void StartBlend()
    {
        SetKinematic(true);
        _ragdollingEndTime = Engine.Clock.Time;
        if (_anim is not null)
        {
            _anim.Enabled = true;
        }

        _state.Value = RagdollState.BlendToAnim;
        foreach (var part in BodyParts)
        {
            part.StoredRotation = ToFrame(part.Transform.Rotation);
            part.StoredPosition = ToFrame(part.Transform.Position);
        }

        _ragdolledFeet = ToFrame(Midpoint(_leftToesTransform, _rightToesTransform));
        _ragdolledHead = ToFrame(_headTransform?.Position ?? Transform.Position);
        _ragdolledHip = ToFrame(_hipsTransform?.Position ?? Transform.Position);
        _anim?.Play(AppTypes.Constants.IdleAnim, 0);
    }

    private void BlendToAnimation(float time)
    {
        if (time <= _ragdollingEndTime + KinemixToGetUpTransitionTime)
        {
            ReplaceRoot();
        }

        var blend = Math.Clamp(1f - ((time - _ragdollingEndTime - KinemixToGetUpTransitionTime) / _context.Value.Core.ragdollToKinemixBlendTime), 0f, 1f);
        foreach (var part in BodyParts)
        {
            if (part.Transform == Transform)
            {
                continue;
            }

            if (part.Transform == _hipsTransform)
            {
                part.Transform.Position = Vector3.Lerp(part.Transform.Position, ToWorld(part.StoredPosition), blend);
            }

            part.Transform.Rotation = Quaternion.Slerp(part.Transform.Rotation, ToWorld(part.StoredRotation), blend);
        }

        if (blend == 0f)
        {
            _state.Value = RagdollState.Animated;
        }
    }

    // Moves and turns the root so that the animated hips and facing match where the limp body lies, standing on the
    // highest surface under it that is not part of the figure.
    private void ReplaceRoot()
    {
        var root = Transform;
        var hips = _hipsTransform?.Position ?? root.Position;
        var target = root.Position + (RagdolledHipPosition - hips);
        var height = root.Position.Y;
        _groundHits.Clear();
        Physics.RaycastAll(target, -Vector3.UnitY, _groundHits);
        foreach (var hit in _groundHits)
        {
            if (!hit.Collider.Transform.IsChildOf(root) && hit.Point.Y > height)
            {
                height = hit.Point.Y;
            }
        }

        root.Position = new Vector3(target.X, height, target.Z);
        var limp = Flat(RagdolledHeadPosition - RagdolledFeetPosition);
        var animated = Flat((_headTransform?.Position ?? root.Position) - Midpoint(_leftFootTransform, _rightFootTransform));
        if (limp != Vector3.Zero && animated != Vector3.Zero)
        {
            root.Rotation *= FromToRotation(Vector3.Normalize(animated), Vector3.Normalize(limp));
        }
    }

    private void StopAnimator()
    {
        if (_anim is not null)
        {
            _anim.Enabled = false;
        }
    }

    // The parent's frame is taken as its place and turn only: a unit that shrinks away when its side loses would
    // otherwise have no frame to convert through.
    private Vector3 ToFrame(Vector3 world) =>
        Transform.Parent is { } parent ? Vector3.Transform(world - parent.Position, Quaternion.Inverse(parent.Rotation)) : world;

    private Vector3 ToWorld(Vector3 framed) =>
        Transform.Parent is { } parent ? parent.Position + Vector3.Transform(framed, parent.Rotation) : framed;

    private Quaternion ToFrame(Quaternion world) =>
        Transform.Parent is { } parent ? Quaternion.Inverse(parent.Rotation) * world : world;

    private Quaternion ToWorld(Quaternion framed) => Transform.Parent is { } parent ? parent.Rotation * framed : framed;

    private Vector3 Midpoint(Transform? left, Transform? right) =>
        ((left?.Position ?? Transform.Position) + (right?.Position ?? Transform.Position)) * 0.5f;

    private static Vector3 Flat(Vector3 vector) => new(vector.X, 0f, vector.Z);

    // The shortest rotation taking unit vector from onto unit vector to.
    private static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var cos = Vector3.Dot(from, to);
        if (cos < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + cos));
    }
}
