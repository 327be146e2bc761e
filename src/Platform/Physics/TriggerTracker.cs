using Jitter2.Dynamics;

namespace Platform.Physics;

/// <summary>
/// Turns the trigger overlaps the contact filter records during a step into enter and exit reports. The filter may
/// run on the engine's worker threads, so recording takes a lock. The engine never tests a pair in which no body is
/// dynamic or both sleep; such a pair keeps the state it had, so a body dozing inside a trigger does not leave it.
/// A pair whose collider was disabled or destroyed is forgotten without an exit report. The engine meets pairs in an
/// order that changes from process to process, so enters and exits are each reported in the pairs' own order.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Lock _lock = new();
    private readonly List<ColliderPair> _recorded = [];
    private HashSet<ColliderPair> _previous = [];
    private HashSet<ColliderPair> _current = [];
    private readonly List<ColliderPair> _exits = [];

    public void Record(Collider a, Collider b)
    {
        lock (_lock)
        {
            _recorded.Add(new ColliderPair(a, b));
        }
    }

    /// <summary>Compares this step's overlaps with the last step's and queues the reports.</summary>
    public void Collect(PhysicsEventQueue events)
    {
        _current.Clear();
        _recorded.Sort();
        foreach (var pair in _recorded)
        {
            if (_current.Add(pair) && !_previous.Contains(pair))
            {
                Queue(events, PhysicsEventKind.TriggerEnter, pair);
            }
        }

        _recorded.Clear();
        foreach (var pair in _previous)
        {
            if (_current.Contains(pair) || !pair.First.IsAttached || !pair.Second.IsAttached)
            {
                continue;
            }

            if (WasNotTested(pair))
            {
                _current.Add(pair);
                continue;
            }

            _exits.Add(pair);
        }

        _exits.Sort();
        foreach (var pair in _exits)
        {
            Queue(events, PhysicsEventKind.TriggerExit, pair);
        }

        _exits.Clear();
        (_previous, _current) = (_current, _previous);
    }

    private static void Queue(PhysicsEventQueue events, PhysicsEventKind kind, in ColliderPair pair)
    {
        events.AddTrigger(kind, pair.First, pair.Second);
        events.AddTrigger(kind, pair.Second, pair.First);
    }


    private static bool WasNotTested(in ColliderPair pair)
    {
        var a = pair.First.Shape!.RigidBody;
        var b = pair.Second.Shape!.RigidBody;
        var anyDynamic = a.MotionType == MotionType.Dynamic || b.MotionType == MotionType.Dynamic;
        return !anyDynamic || (!a.IsActive && !b.IsActive);
    }
}
