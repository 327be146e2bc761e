/*
 * Simulates time for code that takes a TimeProvider, so timers can be tested without waiting.
 * Creating a timer registers it with the clock, and Advance then fires the due timers one by one
 * in order of time. Callbacks run synchronously on the thread that calls Advance.
 */
namespace Platform.Tests.Device;

/// <summary>A wall clock with timers that moves only when told to; due timers fire inside <see cref="Advance"/>.</summary>
public sealed class ManualTimeProvider(DateTimeOffset start) : TimeProvider
{
    private readonly List<ManualTimer> _timers = [];

    public DateTimeOffset Now { get; private set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        var end = Now + by;
        // The earliest timer is looked up again after each callback, because a callback may add,
        // change or dispose timers. A timer repeating every 3 hours fires three times in a 9-hour
        // advance.
        while (NextDue(end) is { } timer)
        {
            // The clock stands at the timer's due time while its callback runs, so the callback
            // reads the moment it was due and not the end of the advance.
            Now = timer.Due!.Value;
            timer.Fire();
        }

        Now = end;
    }

    private ManualTimer? NextDue(DateTimeOffset end)
    {
        ManualTimer? next = null;
        foreach (var timer in _timers)
        {
            // The end itself is included. With equal due times the strict comparison keeps the
            // timer found first in the list.
            if (timer.Due is { } due && due <= end && (next is null || due < next.Due))
            {
                next = timer;
            }
        }

        return next;
    }

    private sealed class ManualTimer(ManualTimeProvider clock, TimerCallback callback, object? state) : ITimer
    {
        private TimeSpan _period = Timeout.InfiniteTimeSpan;

        public DateTimeOffset? Due { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            _period = period;
            // No due time means the timer is stopped. A due time of zero is due at once but fires
            // only in the next Advance.
            Due = dueTime == Timeout.InfiniteTimeSpan ? null : clock.Now + dueTime;
            if (!clock._timers.Contains(this))
            {
                clock._timers.Add(this);
            }

            return true;
        }

        public void Fire()
        {
            // The next due time is set before the callback, so a Change or Dispose made inside it
            // has the last word. Counting from the old due time keeps repeats free of drift.
            Due = _period == Timeout.InfiniteTimeSpan ? null : Due + _period;
            callback(state);
        }

        public void Dispose()
        {
            Due = null;
            clock._timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
