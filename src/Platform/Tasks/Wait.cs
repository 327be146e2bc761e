using Platform.Core;

namespace Platform.Tasks;

/// <summary>
/// Awaitable waits on the engine's frame. They resume on the main thread in the waits phase of the frame they are
/// due in; a wait that is already satisfied completes at once, without suspending. A cancelled token ends the wait
/// with <see cref="OperationCanceledException"/> in the next waits phase.
/// </summary>
public static class Wait
{
    /// <summary>
    /// Resumes <paramref name="count"/> frames later: started in frame F, it resumes in frame F + count. Frames in which
    /// the game is paused do not count.
    /// </summary>
    public static ValueTask Frames(int count, CancellationToken cancellationToken = default)
        => Scheduler.Frames(count, cancellationToken);

    /// <summary>Resumes in the next frame.</summary>
    public static ValueTask NextFrame(CancellationToken cancellationToken = default)
        => Scheduler.Frames(1, cancellationToken);

    /// <summary>Resumes once <paramref name="seconds"/> of game time have passed; frozen while the time scale is 0 or the game is paused.</summary>
    public static ValueTask Seconds(float seconds, CancellationToken cancellationToken = default)
        => Scheduler.GameSeconds(seconds, cancellationToken);

    /// <summary>Resumes once <paramref name="seconds"/> of real time have passed, whatever the time scale.</summary>
    public static ValueTask UnscaledSeconds(float seconds, CancellationToken cancellationToken = default)
        => Scheduler.UnscaledSeconds(seconds, cancellationToken);

    /// <summary>Resumes in the first waits phase in which <paramref name="condition"/> holds.</summary>
    public static ValueTask Until(Func<bool> condition, CancellationToken cancellationToken = default)
        => Scheduler.Until(condition, cancellationToken);

    /// <summary>Resumes at the end of this frame, after it was drawn.</summary>
    public static ValueTask EndOfFrame(CancellationToken cancellationToken = default)
        => Scheduler.EndOfFrame(cancellationToken);

    private static WaitScheduler Scheduler
        => Engine.Current.Waits;
}
