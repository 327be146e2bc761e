using System.Diagnostics;
using Platform.Desktop.Input;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Paces the window's frames at a target rate while polling the input about every millisecond, so quick clicks
/// and key taps between two frames are recorded rather than lost (raylib's own frame wait sleeps without polling).
/// Frames are due at fixed intervals; a frame that ran late starts the count afresh instead of hurrying the next ones.
/// With no target rate (0) nothing waits. A vertical-sync wait happens in the buffer swap, before this one, and
/// nothing polls during it.
/// </summary>
internal sealed class PollingFrameWait(WindowInputRecorder recorder)
{
    // Sleeping is only as precise as the system's timer (about a millisecond here, and on Windows where raylib asks
    // for it); the last stretch is spun out so frames stay evenly spaced.
    private static readonly long SpinTicks = Stopwatch.Frequency * 3 / 2000;

    private long _due = Stopwatch.GetTimestamp();

    /// <summary>Waits until the next frame is due at <paramref name="targetFrameRate"/> frames a second, polling the input.</summary>
    public void Wait(int targetFrameRate)
    {
        var now = Stopwatch.GetTimestamp();
        if (targetFrameRate <= 0)
        {
            _due = now;
            return;
        }

        var period = Stopwatch.Frequency / targetFrameRate;
        _due += period;
        if (_due < now - period)
        {
            _due = now;
        }

        while (now < _due)
        {
            if (_due - now > SpinTicks)
            {
                Thread.Sleep(1);
            }
            else
            {
                Thread.SpinWait(64);
            }

            recorder.Poll();
            now = Stopwatch.GetTimestamp();
        }
    }
}
