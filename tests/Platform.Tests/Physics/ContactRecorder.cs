/*
 * Keeps the collision and trigger reports of one object in four lists, in order of arrival, so
 * that a test can run the simulation first and count or inspect them afterwards; no handler
 * removes an entry, so each count covers the recorder's whole life.
 */
using Platform.Physics;
using Platform.Scene;

namespace Platform.Tests.Physics;

/// <summary>Writes down every contact report its object receives.</summary>
public sealed class ContactRecorder : Behaviour, ICollisionEnterHandler, ICollisionExitHandler, ITriggerEnterHandler, ITriggerExitHandler
{
    public List<Collision> CollisionEnters { get; } = [];

    public List<Collision> CollisionExits { get; } = [];

    public List<Collider> TriggerEnters { get; } = [];

    public List<Collider> TriggerExits { get; } = [];

    public void OnCollisionEnter(Collision collision) => CollisionEnters.Add(collision);

    public void OnCollisionExit(Collision collision) => CollisionExits.Add(collision);

    public void OnTriggerEnter(Collider other) => TriggerEnters.Add(other);

    public void OnTriggerExit(Collider other) => TriggerExits.Add(other);
}
