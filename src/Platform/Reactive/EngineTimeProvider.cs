using Platform.Time;

namespace Platform.Reactive;

/// <summary>
/// A <see cref="TimeProvider"/> on one of the engine's clocks (game time or unscaled time). Its timers fire on the
/// main thread in the waits phase of the frame they are due in; nothing falls back to the system's pool timers.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    private readonly Func<double> _now;
    private readonly List<EngineTimer> _timers = [];
    private readonly List<EngineTimer> _firing = [];

    internal EngineTimeProvider(Func<double> now) => _now = now;

    /// <inheritdoc />
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <summary>Seconds on this provider's clock.</summary>
    public double Now => _now();

    /// <inheritdoc />
    public override long GetTimestamp() => (long)(_now() * TimeSpan.TicksPerSecond);

    /// <inheritdoc />
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new EngineTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal void Schedule(EngineTimer timer)
    {
        if (!_timers.Contains(timer))
        {
            _timers.Add(timer);
        }
    }

    internal void Unschedule(EngineTimer timer) => _timers.Remove(timer);

    /// <summary>Fires the timers that are due; a periodic timer is scheduled again one period later.</summary>
    internal void FireDue()
    {
        var now = _now() + FrameClock.DueTolerance;
        foreach (var timer in _timers)
        {
            if (timer.DueTime <= now)
            {
                _firing.Add(timer);
            }
        }

        foreach (var timer in _firing)
        {
            timer.Fire(now);
        }

        _firing.Clear();
    }
}
