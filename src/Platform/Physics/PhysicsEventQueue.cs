/*
 * Reports wait in one list: the Add methods append to it, and Dispatch walks it in that order,
 * then empties it. Each report speaks for one side, so a pair needs an Add call per side for both
 * to hear. Deliver skips dead or inactive targets and contains handler exceptions, while Invoke
 * matches the report's kind to a handler interface.
 */
using System.Numerics;
using Platform.Logging;
using Platform.Scene;

namespace Platform.Physics;

/// <summary>
/// Collects the reports of one step and then delivers them, so handlers may change the world (disable colliders,
/// add bodies) without disturbing the engine data the reports were read from. A report goes to the collider's
/// object and, when different, to its body's object; there to every component implementing the handler.
/// </summary>
internal sealed class PhysicsEventQueue
{
    private static readonly ContactPoint[] NoContacts = [];

    private readonly List<PhysicsEvent> _events = [];

    public void AddCollisionEnter(Collider self, Collider other, ContactPoint[] contacts, Vector3 relativeVelocity)
        => _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, self, other, new Collision(other, contacts, relativeVelocity)));

    public void AddCollisionExit(Collider self, Collider other)
        => _events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, self, other, new Collision(other, NoContacts, Vector3.Zero)));

    /// <summary>
    /// The kind must be a trigger one: no Collision is stored, and Invoke would hand a collision
    /// handler null.
    /// </summary>
    public void AddTrigger(PhysicsEventKind kind, Collider self, Collider other)
        => _events.Add(new PhysicsEvent(kind, self, other, null));

    public void Dispatch()
    {
        // Indexing with a fresh Count lets a handler add reports mid-loop, which foreach would
        // answer with an exception; they go out in this same pass.
        for (var i = 0; i < _events.Count; i++)
        {
            var report = _events[i];
            var own = report.Self.GameObject;
            // Host is read now, not when the report was added, so a collider detached since then
            // reaches only its own object.
            var body = report.Self.Host?.GameObject;
            Deliver(own, report);
            if (body is not null && body != own)
            {
                Deliver(body, report);
            }
        }

        _events.Clear();
    }

    private static void Deliver(GameObject target, in PhysicsEvent report)
    {
        // Checked at each delivery because an earlier handler may have destroyed or deactivated
        // the target; the report is then dropped, not kept.
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            // The try wraps one component, so a throwing handler is logged and the rest still get
            // the report.
            try
            {
                Invoke(component, report);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{component.GetType().Name}.On{report.Kind} on '{target.Name}'");
            }
        }
    }

    private static void Invoke(Component component, in PhysicsEvent report)
    {
        switch (report.Kind)
        {
            case PhysicsEventKind.CollisionEnter when component is ICollisionEnterHandler handler:
                handler.OnCollisionEnter(report.Collision!);
                break;
            case PhysicsEventKind.CollisionExit when component is ICollisionExitHandler handler:
                handler.OnCollisionExit(report.Collision!);
                break;
            case PhysicsEventKind.TriggerEnter when component is ITriggerEnterHandler handler:
                handler.OnTriggerEnter(report.Other);
                break;
            case PhysicsEventKind.TriggerExit when component is ITriggerExitHandler handler:
                handler.OnTriggerExit(report.Other);
                break;
        }
    }
}
