/*
 * Keeps each unfinished wait as a pooled WaitSource in one list per kind of wait. The resume
 * methods move due or cancelled sources into a shared finishing list, then complete them. When the
 * awaiting routine fetches the result, the source clears itself and comes back through Return for
 * reuse. The lists and the pool have no lock, so calls must come from one thread; a cancellation
 * only sets a flag on the source, which the next collection reads.
 */
using Platform.Time;

namespace Platform.Tasks;

/// <summary>
/// Keeps the pending waits of an engine and resumes them in the waits phase of the frame they are due in:
/// frame counts, seconds of game time, seconds of unscaled time, conditions, and the end of the frame.
/// </summary>
internal sealed class WaitScheduler(FrameClock clock)
{
    private readonly Stack<WaitSource> _pool = new();
    private readonly List<WaitSource> _frames = [];
    private readonly List<WaitSource> _gameTime = [];
    private readonly List<WaitSource> _unscaledTime = [];
    private readonly List<WaitSource> _conditions = [];
    private readonly List<WaitSource> _endOfFrame = [];
    private readonly List<WaitSource> _finishing = [];

    public int PendingCount => _frames.Count + _gameTime.Count + _unscaledTime.Count + _conditions.Count + _endOfFrame.Count;

    public ValueTask Frames(int count, CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(token);
        }

        if (count <= 0)
        {
            return ValueTask.CompletedTask;
        }

        var source = Rent();
        // Started at game frame 10 with a count of 3, the target is 13.
        source.TargetFrame = clock.GameFrameCount + count;
        _frames.Add(source);
        // If the token is cancelled after the check above, registering it sets the flag at once,
        // and the next collection ends the wait.
        return source.Arm(token);
    }

    public ValueTask GameSeconds(float seconds, CancellationToken token) => Timed(_gameTime, clock.TimeAsDouble, seconds, token);

    public ValueTask UnscaledSeconds(float seconds, CancellationToken token) => Timed(_unscaledTime, clock.UnscaledTimeAsDouble, seconds, token);

    public ValueTask Until(Func<bool> condition, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(condition);
        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(token);
        }

        // A condition that throws on this first test throws straight to the caller, before a
        // source is rented.
        if (condition())
        {
            return ValueTask.CompletedTask;
        }

        var source = Rent();
        source.Condition = condition;
        _conditions.Add(source);
        return source.Arm(token);
    }

    public ValueTask EndOfFrame(CancellationToken token)
    {
        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(token);
        }

        var source = Rent();
        _endOfFrame.Add(source);
        return source.Arm(token);
    }

    /// <summary>Resumes the frame, timer and condition waits that are due (or cancelled) now.</summary>
    public void ResumeDue()
    {
        // All four lists are collected before anything completes, so a wait started by a resumed
        // routine is not looked at until a later pass.
        Collect(_frames, WaitKind.Frames);
        Collect(_gameTime, WaitKind.GameTime);
        Collect(_unscaledTime, WaitKind.UnscaledTime);
        Collect(_conditions, WaitKind.Condition);
        Finish();
    }

    /// <summary>Resumes the end-of-frame waits.</summary>
    public void ResumeEndOfFrame()
    {
        Collect(_endOfFrame, WaitKind.EndOfFrame);
        Finish();
    }

    public void Return(WaitSource source) => _pool.Push(source);

    private ValueTask Timed(List<WaitSource> list, double now, float seconds, CancellationToken token)
    {
        // NaN would pass the zero test below and give a due time that is NaN too.
        if (float.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait needs a number of seconds.");
        }

        if (token.IsCancellationRequested)
        {
            return ValueTask.FromCanceled(token);
        }

        if (seconds <= 0f)
        {
            return ValueTask.CompletedTask;
        }

        var source = Rent();
        source.DueTime = now + seconds;
        list.Add(source);
        return source.Arm(token);
    }

    /// <summary>
    /// A reused source still holds its old target frame and due time, so the renting method must
    /// set the value its kind is tested by.
    /// </summary>
    private WaitSource Rent() => _pool.Count > 0 ? _pool.Pop() : new WaitSource(this);

    /// <summary>Moves due or cancelled waits out of <paramref name="list"/>, keeping the order of the rest.</summary>
    private void Collect(List<WaitSource> list, WaitKind kind)
    {
        var kept = 0;
        // Indexed, with Count read anew each time, because a condition may start a wait that adds
        // to this very list; foreach would throw then.
        for (var i = 0; i < list.Count; i++)
        {
            var source = list[i];
            // Cancellation is tested first, so a cancelled wait's condition is not run again.
            if (source.CancelRequested || IsDue(source, kind))
            {
                _finishing.Add(source);
            }
            else
            {
                list[kept++] = source;
            }
        }

        // With A, B, C and only B due, A and C now fill slots 0 and 1, and the leftover slot 2 is
        // cut off.
        list.RemoveRange(kept, list.Count - kept);
    }

    private bool IsDue(WaitSource source, WaitKind kind)
    {
        switch (kind)
        {
            case WaitKind.Frames:
                return source.TargetFrame <= clock.GameFrameCount;
            case WaitKind.GameTime:
                return clock.GameTimeReached(source.DueTime);
            case WaitKind.UnscaledTime:
                return clock.UnscaledTimeReached(source.DueTime);
            case WaitKind.Condition:
                try
                {
                    return source.Condition!();
                }
                catch (Exception exception)
                {
                    // The awaiting routine sees the failure of its own condition.
                    source.Failure = exception;
                    return true;
                }

            default:
                // End-of-frame waits have nothing to compare: they are due at the first collection
                // of their list.
                return true;
        }
    }

    /// <summary>Completes the collected waits; their continuations are posted to the main thread's queue.</summary>
    private void Finish()
    {
        foreach (var source in _finishing)
        {
            source.Complete();
        }

        _finishing.Clear();
    }

    private enum WaitKind
    {
        Frames,
        GameTime,
        UnscaledTime,
        Condition,
        EndOfFrame,
    }
}
