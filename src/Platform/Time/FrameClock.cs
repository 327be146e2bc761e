namespace Platform.Time;

/// <summary>
/// The engine's clock: frame time, game time (scaled, frozen at a time scale of 0 or while paused), unscaled time and
/// the fixed step. It is advanced once per frame by the engine, at the very start of the frame.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The longest frame time the game advances by, so a stall never becomes a huge physics leap.</summary>
    public const double MaximumDeltaTime = 1.0 / 3.0;

    private const double StepTolerance = 1e-9;

    // Sums of frame times drift just below round numbers of seconds; a due time of 1.5 s must not slip a frame for that.
    internal const double DueTolerance = 1e-6;

    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private double _fixedAccumulator;
    private double _deltaTime;
    private double _unscaledDeltaTime;
    private double _realtime;
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Seconds of game time this frame advanced by; inside a fixed step it is the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : (float)_deltaTime;

    /// <summary>Real seconds this frame took, not scaled.</summary>
    public float UnscaledDeltaTime => (float)_unscaledDeltaTime;

    /// <summary>Real seconds this frame took, exactly as the host reported them.</summary>
    public double UnscaledDeltaTimeAsDouble => _unscaledDeltaTime;

    /// <summary>Game time in seconds at the start of this frame (inside a fixed step: the fixed time).</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary><see cref="Time"/> at full precision, for sums over long runs.</summary>
    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;

    /// <summary>Unscaled time in seconds since the engine started.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary><see cref="UnscaledTime"/> at full precision.</summary>
    public double UnscaledTimeAsDouble => _unscaledTime;

    /// <summary>Real seconds since the engine started, as reported by the host.</summary>
    public float RealtimeSinceStartup => (float)_realtime;

    /// <summary>The length of one physics step in seconds of game time; greater than 0.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step must be a number of seconds greater than 0.");
            }

            _fixedDeltaTime = value;
        }
    }

    /// <summary>Game time of the latest fixed step.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>How fast game time runs against real time; 0 freezes it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a number of at least 0.");
            }

            _timeScale = value;
        }
    }

    /// <summary>
    /// Whether the game is paused: game time stands still whatever <see cref="TimeScale"/> says (no fixed steps, no
    /// game-time waits or timers) and the frames do not count for frame-counted waits. Unscaled time goes on.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Frames begun since start; 0 before the first frame.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames begun while the game was not <see cref="Paused"/>; frame-counted waits count these.</summary>
    public int GameFrameCount { get; private set; }

    /// <summary>True while the engine runs the fixed steps of a frame.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>Whether game time has reached <paramref name="dueTime"/>.</summary>
    internal bool GameTimeReached(double dueTime) => TimeAsDouble + DueTolerance >= dueTime;

    /// <summary>Whether unscaled time has reached <paramref name="dueTime"/>.</summary>
    internal bool UnscaledTimeReached(double dueTime) => _unscaledTime + DueTolerance >= dueTime;

    /// <summary>Begins a frame that took <paramref name="realElapsed"/> seconds of real time.</summary>
    internal void BeginFrame(double realElapsed)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(realElapsed);
        FrameCount++;
        if (!Paused)
        {
            GameFrameCount++;
        }

        _realtime += realElapsed;
        _unscaledDeltaTime = realElapsed;
        _unscaledTime += realElapsed;
        _deltaTime = Paused ? 0.0 : Math.Min(realElapsed, MaximumDeltaTime) * _timeScale;
        _time += _deltaTime;
        _fixedAccumulator += _deltaTime;
    }

    /// <summary>Takes one fixed step out of the accumulated game time, if a whole one is there.</summary>
    internal bool TryBeginFixedStep()
    {
        if (_fixedAccumulator + StepTolerance < FixedDeltaTime)
        {
            return false;
        }

        _fixedAccumulator -= FixedDeltaTime;
        _fixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }
}
