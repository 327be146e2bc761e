using System.Numerics;
using Platform.Geometry;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tasks;
using Platform.Tweening;
using Tarvex.Bumpora.Configs;

namespace Tarvex.Bumpora.Arena;

/// <summary>
/// The look of a unit at one level: a car body and a driver figure whose bones are kinematic bodies joined by joints.
/// When the unit dies it breaks up: the skeleton root (the parent of <see cref="BonesPelvis"/>) is flung as a ragdoll,
/// and the car body falls apart into loose physical pieces; both outlive the unit under the round for a while, each
/// piece and the driver with a soft shadow of its own.
/// </summary>
public class SkinLevel : Behaviour
{
    private const float PiecesDelay = 0.1f;

    // Authored parts of the skin template.
    internal Transform? _bonesPelvis;
    internal GameObject? _carGo;
    internal GameObject[] _additionalSkinObjects = [];

    private const float SquashDuration = 0.35f;

    private Rigidbody[] _rigidbodies = [];
    private Ragdoll? _ragdoll;
    private Vector3 _carRestScale = Vector3.One;
    private Tween? _squash;

    /// <summary>The driver's pelvis bone; its parent is the skeleton root.</summary>
    public Transform? BonesPelvis => _bonesPelvis;

    public GameObject? CarGo => _carGo;

    public IReadOnlyList<GameObject> AdditionalSkinObjects => _additionalSkinObjects;

    /// <summary>Every rigid body below this level, inactive ones included.</summary>
    public IReadOnlyList<Rigidbody> Rigidbodies => _rigidbodies;

    /// <summary>The driver's ragdoll, until the unit dies.</summary>
    public Ragdoll? Ragdoll => _ragdoll;

    /// <summary>
    /// Breaks the unit apart: the driver is flung along <paramref name="dir"/> and the car's pieces pop up a moment later
    /// with the mass and half the velocity of <paramref name="mainRb"/>. It returns at its first wait; the caller then
    /// destroys the unit, while the pieces live on under the round.
    /// </summary>
    public void Death(Vector3 dir, Rigidbody mainRb) => BreakUp(dir, mainRb).Forget();

    /// <summary>
    /// The car body flattens and widens at once by <paramref name="strength"/> (0–1) and springs back: a bump seen. Only the
    /// drawn body changes; the unit's collider and bodies are left as they are.
    /// </summary>
    public void Squash(float strength)
    {
        if (_carGo is null)
        {
            return;
        }

        var amount = Math.Clamp(strength, 0f, 1f);
        _squash?.Kill();
        var body = _carGo.Transform;
        body.LocalScale = _carRestScale * new Vector3(1f + (0.3f * amount), 1f - (0.35f * amount), 1f + (0.3f * amount));
        _squash = body.ScaleTo(_carRestScale, SquashDuration).SetEase(Ease.OutBack).SetLink(GameObject);
    }

    protected override void Awake()
    {
        _rigidbodies = GameObject.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        _ragdoll = GameObject.GetComponentInChildren<Ragdoll>(includeInactive: true);
        _carRestScale = _carGo?.Transform.LocalScale ?? Vector3.One;
    }

    private async Task BreakUp(Vector3 dir, Rigidbody mainRb)
    {
        // The pieces break off the car as it was built, whatever bump it was springing back from.
        _squash?.Kill();
        if (_carGo is not null)
        {
            _carGo.Transform.LocalScale = _carRestScale;
        }

        _ragdoll?.OnDeath();
        var context = ArenaContext.Current.CurrentValue ?? throw new InvalidOperationException("A unit died while no arena is published");
        var core = context.Core;
        var debrisParent = context.CurrentRound;
        if (_bonesPelvis?.Parent is { } skeleton)
        {
            DebrisShadow.AddTo(_bonesPelvis.GameObject, DrawnBounds(skeleton.GameObject));
            skeleton.SetParent(debrisParent);
            foreach (var body in _rigidbodies)
            {
                body.IsKinematic = false;
                body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
            }

            if (_rigidbodies.Length > 0)
            {
                _rigidbodies[Engine.Random.Range(0, _rigidbodies.Length)].AddForce(dir * core.ragdollForceAfterFall, ForceMode.Impulse);
            }

            Destroy(skeleton.GameObject, core.unitDestroyDelay);
        }

        if (_carGo is null)
        {
            return;
        }

        _carGo.Transform.SetParent(debrisParent);
        Destroy(_carGo, core.unitDestroyDelay);
        var pieces = _carGo.GetComponentsInChildren<Transform>(includeInactive: true);
        foreach (var piece in pieces)
        {
            piece.SetParent(debrisParent);
        }

        var mass = mainRb.Mass;
        var velocity = mainRb.Velocity / 2f;
        var additional = _additionalSkinObjects;
        // The pieces may go with the round meanwhile; each is checked before it is given a body.
        await Wait.Seconds(PiecesDelay);
        context.PlaySound(SoundType.BreakUp);
        foreach (var extra in additional)
        {
            if (!extra.IsDestroyed)
            {
                extra.AddComponent<Rigidbody>();
                DebrisShadow.AddTo(extra);
                var box = extra.AddComponent<BoxCollider>();
                if (extra.GetComponent<MeshFilter>()?.Mesh is { } mesh)
                {
                    box.Center = mesh.Bounds.Center;
                    box.Size = mesh.Bounds.Size;
                }
            }
        }

        var pop = new Vector3(0f, -Physics.Gravity.Y, 0f);
        foreach (var piece in pieces)
        {
            if (piece.IsDestroyed)
            {
                continue;
            }

            var body = piece.GameObject.GetComponent<Rigidbody>() ?? piece.GameObject.AddComponent<Rigidbody>();
            var hull = piece.GameObject.AddComponent<MeshCollider>();
            if (piece.GameObject.GetComponent<MeshFilter>()?.Mesh is { } mesh)
            {
                hull.SetVertices(mesh.Vertices);
            }

            body.Mass = mass;
            body.Velocity = velocity;
            body.AddForce(pop, ForceMode.Impulse);
            DebrisShadow.AddTo(piece.GameObject);
            Destroy(piece.GameObject, core.unitDestroyDelay);
        }
    }

    // The world box around every mesh drawn under root, or a point at root without one.
    private static Bounds DrawnBounds(GameObject root)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            var bounds = renderer.Bounds;
            (min, max) = (Vector3.Min(min, bounds.Min), Vector3.Max(max, bounds.Max));
        }

        return min.X <= max.X ? Bounds.FromMinMax(min, max) : new Bounds(root.Transform.Position, Vector3.Zero);
    }
}
