using Platform.Logging;
using Platform.Scene;

namespace Platform.Tweening;

/// <summary>
/// A value moving from where it is to an end value over a duration, eased, after an optional delay, possibly
/// looping. Tweens start playing when created and first advance in the frame after; they advance in
/// <c>FramePhase.Animation</c> by game time, or by real time when unscaled. The start value is read when the delay
/// is over. A finished tween is removed unless <see cref="SetAutoKill"/> keeps it for <see cref="Restart"/>.
/// A tween linked to an object is killed (without completing) when that object is destroyed.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for the sum of many frame times falling a hair short of a duration.</summary>
    private const double TimeTolerance = 1e-5;

    private Action? _onComplete;
    private double _time;
    private bool _started;

    private protected Tween(object? target, GameObject? link, float duration)
    {
        if (!(duration >= 0f) || !float.IsFinite(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more seconds.");
        }

        Target = target;
        Link = link;
        Duration = duration;
    }

    /// <summary>What the tween animates (a transform, a canvas group, a graphic), used by <see cref="Tweens.Kill"/>.</summary>
    public object? Target { get; }

    /// <summary>The object whose destruction kills the tween.</summary>
    public GameObject? Link { get; private set; }

    /// <summary>Seconds one round takes.</summary>
    public float Duration { get; }

    /// <summary>Seconds before the first round starts.</summary>
    public float Delay { get; private set; }

    /// <summary>The easing curve.</summary>
    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Number of rounds; −1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How rounds after the first start.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>Whether the tween runs on real time, unaffected by the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Whether a finished tween is removed (true, the default) or kept for a restart.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>False once killed (or finished and removed): it does nothing more.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True once the last round has finished (or it was killed with completion).</summary>
    public bool IsComplete { get; private set; }

    internal int CreatedFrame { get; set; }

    /// <summary>Waits <paramref name="seconds"/> before the first round.</summary>
    public Tween SetDelay(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Delay = seconds;
        return this;
    }

    /// <summary>Uses <paramref name="ease"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Runs <paramref name="loops"/> rounds (−1: for ever) of the given type.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (loops == 0 || loops < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops must be a positive count or -1 for ever.");
        }

        Loops = loops;
        LoopType = loopType;
        return this;
    }

    /// <summary>Runs on real time (true) or game time (false).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Keeps the tween after it finished (false) so it can be restarted, or removes it (true).</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        AutoKill = autoKill;
        return this;
    }

    /// <summary>Kills the tween when <paramref name="owner"/> is destroyed.</summary>
    public Tween SetLink(GameObject owner)
    {
        Link = owner ?? throw new ArgumentNullException(nameof(owner));
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the tween completes (replacing any earlier action).</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            Finish();
        }

        IsActive = false;
    }

    /// <summary>Plays the tween again from its start value and its delay; works on a kept, finished tween too.</summary>
    public void Restart()
    {
        if (!IsActive)
        {
            return;
        }

        _time = 0.0;
        IsComplete = false;
        if (_started)
        {
            Apply(Easing.Evaluate(Ease, 0f));
        }
    }

    /// <summary>Reads the current value as the start value.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Sets the value at eased progress <paramref name="progress"/> (0 start, 1 end; beyond for back eases).</summary>
    private protected abstract void Apply(float progress);

    /// <summary>Moves the tween on by one frame; false when it is done and can be dropped.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive)
        {
            return false;
        }

        if (IsDestroyed(Link) || IsDestroyed(Target as EngineObject))
        {
            IsActive = false;
            return false;
        }

        if (IsComplete)
        {
            return true;
        }

        _time += IsUnscaled ? unscaledDelta : scaledDelta;
        if (_time + TimeTolerance < Delay)
        {
            return true;
        }

        EnsureStarted();
        var played = (float)Math.Max(_time - Delay, 0.0);
        if (Loops > 0 && played + TimeTolerance >= (double)Duration * Loops)
        {
            Finish();
            if (AutoKill)
            {
                IsActive = false;
            }

            return IsActive;
        }

        var round = Duration > 0f ? MathF.Floor(played / Duration) : 0f;
        var progress = Duration > 0f ? (played - (round * Duration)) / Duration : 1f;
        ApplyRound(progress, (int)round);
        return true;
    }

    private static bool IsDestroyed(EngineObject? owner) => owner is { IsDestroyed: true };

    private void EnsureStarted()
    {
        if (!_started)
        {
            _started = true;
            CaptureStart();
        }
    }

    private void ApplyRound(float progress, int round)
    {
        if (LoopType == LoopType.Yoyo && round % 2 == 1)
        {
            progress = 1f - progress;
        }

        Apply(Easing.Evaluate(Ease, progress));
    }

    private void Finish()
    {
        EnsureStarted();
        var lastRound = Loops > 0 ? Loops - 1 : 0;
        ApplyRound(1f, lastRound);
        IsComplete = true;
        try
        {
            _onComplete?.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Tween completion");
        }
    }
}
