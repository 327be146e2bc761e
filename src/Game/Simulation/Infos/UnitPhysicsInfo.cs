using System.Numerics;
using Kelvara.Common.InfoSystem;
using Platform.Physics;
using R3;

namespace Tarvex.Bumpora.Simulation.Infos;

/// <summary>The physical side of a unit: its rigid body, the launch force waiting to be applied and its flight flags.</summary>
public class UnitPhysicsInfo : BaseInfo<UnitPhysicsInfo>, ITriggerEnterHandler, ICollisionEnterHandler
{
    private readonly Subject<Collider> _triggerEntered = new();
    private readonly Subject<Collision> _collisionEntered = new();

    /// <summary>The unit's rigid body, on the same object.</summary>
    public Rigidbody? Rb { get; private set; }

    /// <summary>A launch force; a non-zero value is applied to <see cref="Rb"/> once.</summary>
    public ReactiveProperty<Vector3> ForceToApply { get; } = new();

    /// <summary>Launched and not yet damped.</summary>
    public ReactiveProperty<bool> IsThrown { get; } = new();

    /// <summary>The platform is under the unit.</summary>
    public ReactiveProperty<bool> IsGrounded { get; } = new();

    /// <summary>Game time in seconds of the last launch; 0 after damping.</summary>
    public float CollisionTimestamp { get; set; }

    /// <summary>The unit's watch of the floor trigger, so that it can be ended early.</summary>
    public IDisposable? TriggerFloorDisposable { get; set; }

    /// <summary>Stop the unit dead.</summary>
    public ReactiveCommand ResetVelocity { get; } = new();

    /// <summary>How fast the last unit of the other team that struck this one met it, in metres a second.</summary>
    public float LastHitSpeed { get; set; }

    /// <summary>The unit was struck by a unit of the other team at this contact point (<see cref="LastHitSpeed"/> says how hard).</summary>
    public ReactiveCommand<Vector3> OnHit { get; } = new();

    /// <summary>The rigid body began to overlap a trigger.</summary>
    public Observable<Collider> TriggerEntered => _triggerEntered;

    /// <summary>The rigid body began to touch another collider.</summary>
    public Observable<Collision> CollisionEntered => _collisionEntered;

    void ITriggerEnterHandler.OnTriggerEnter(Collider other) => _triggerEntered.OnNext(other);

    void ICollisionEnterHandler.OnCollisionEnter(Collision collision) => _collisionEntered.OnNext(collision);

    protected override Task OnInfoEnable()
    {
        Rb = GetComponent<Rigidbody>();
        return Task.CompletedTask;
    }
}
