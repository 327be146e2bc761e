using Platform.Time;

namespace Platform.Scene;

/// <summary>Objects waiting to be destroyed at the end of a frame, now or once a delay of game time has passed.</summary>
internal sealed class DestroyQueue(FrameClock clock)
{
    private readonly List<EngineObject> _due = [];
    private readonly List<(EngineObject Target, double DueTime)> _delayed = [];

    public void Schedule(EngineObject target, float delay)
    {
        if (float.IsNaN(delay))
        {
            throw new ArgumentOutOfRangeException(nameof(delay), delay, $"The delay before destroying '{target.Name}' must be a number of seconds.");
        }

        if (target.IsDestroyed)
        {
            return;
        }

        if (delay <= 0f)
        {
            _due.Add(target);
        }
        else
        {
            _delayed.Add((target, clock.TimeAsDouble + delay));
        }
    }

    /// <summary>Destroys everything that is due; objects destroyed from OnDestroy go in the same pass.</summary>
    public void ProcessDue()
    {
        var kept = 0;
        for (var i = 0; i < _delayed.Count; i++)
        {
            var entry = _delayed[i];
            if (clock.GameTimeReached(entry.DueTime))
            {
                _due.Add(entry.Target);
            }
            else
            {
                _delayed[kept++] = entry;
            }
        }

        _delayed.RemoveRange(kept, _delayed.Count - kept);

        for (var i = 0; i < _due.Count; i++)
        {
            _due[i].DestroyNow();
        }

        _due.Clear();
    }
}
