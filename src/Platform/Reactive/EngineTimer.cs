/*
 * Holds one timer's due time and period in seconds on its provider's clock; Change enters it in
 * the provider's list, and the provider's FireDue pass calls Fire.
 */
using Platform.Logging;

namespace Platform.Reactive;

/// <summary>A timer of an <see cref="EngineTimeProvider"/>.</summary>
internal sealed class EngineTimer(EngineTimeProvider provider, TimerCallback callback, object? state) : ITimer
{
    /// <summary>
    /// Seconds between firings; -1 marks a one-shot timer.
    /// </summary>
    private double _period = -1;
    private bool _disposed;

    public double DueTime { get; private set; } = double.PositiveInfinity;

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        if (_disposed)
        {
            return false;
        }

        _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? -1 : period.TotalSeconds;
        if (dueTime == Timeout.InfiniteTimeSpan)
        {
            DueTime = double.PositiveInfinity;
            provider.Unschedule(this);
            return true;
        }

        DueTime = provider.Now + Math.Max(0, dueTime.TotalSeconds);
        provider.Schedule(this);
        return true;
    }

    public void Fire(double now)
    {
        // FireDue works from a snapshot, so a callback earlier in the same pass may have disposed
        // or postponed this timer.
        if (_disposed || DueTime > now)
        {
            return;
        }

        // Rescheduling comes before the callback, so a Change or Dispose made inside it wins.
        if (_period > 0)
        {
            // Missed periods collapse: due 1, period 0.5, now 3.2 gives 3.2, not 1.5.
            DueTime = Math.Max(DueTime + _period, now);
        }
        else
        {
            DueTime = double.PositiveInfinity;
            provider.Unschedule(this);
        }

        // An escaping exception would skip the pass's remaining timers and leave the provider's
        // firing list uncleared.
        try
        {
            callback(state);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Unhandled exception in a timer");
        }
    }

    public void Dispose()
    {
        _disposed = true;
        provider.Unschedule(this);
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
