using Platform.Core;

namespace Platform.Diagnostics;

/// <summary>
/// What the last second of frames cost, for on-screen counters: frames per second, the median and worst frame time,
/// and the bytes the main thread allocated in the last frame. It measures only while something uses it
/// (<see cref="Acquire"/> … <see cref="Release"/>), and it allocates nothing while it measures or summarises.
/// </summary>
public sealed class FrameStats : IEngineSubsystem, IFrameSystem
{
    private const int Capacity = 1024;

    private readonly double[] _frameSeconds = new double[Capacity];
    private readonly double[] _scratch = new double[Capacity];
    private Engine? _engine;
    private int _users;
    private int _next;
    private int _count;
    private long _allocatedAtFrameEnd;

    /// <summary>Bytes the main thread allocated between the ends of the last two frames.</summary>
    public long AllocatedLastFrame { get; private set; }

    /// <summary>Whether it is measuring now.</summary>
    public bool IsMeasuring => _users > 0;

    void IEngineSubsystem.Attach(Engine engine) => _engine = engine;

    /// <summary>Starts measuring for one more user.</summary>
    public void Acquire()
    {
        if (_users++ == 0 && _engine is not null)
        {
            _count = 0;
            _next = 0;
            _allocatedAtFrameEnd = GC.GetAllocatedBytesForCurrentThread();
            _engine.Register(FramePhase.EndOfFrame, this);
        }
    }

    /// <summary>Stops measuring once the last user is gone.</summary>
    public void Release()
    {
        if (_users > 0 && --_users == 0)
        {
            _engine?.Unregister(FramePhase.EndOfFrame, this);
        }
    }

    /// <summary>Frames in the last second, and the median and worst of their times in milliseconds.</summary>
    public (int FramesPerSecond, double MedianMilliseconds, double WorstMilliseconds) LastSecond()
    {
        var frames = 0;
        var total = 0.0;
        var worst = 0.0;
        for (var back = 1; back <= _count && total < 1.0; back++)
        {
            var seconds = _frameSeconds[(_next - back + Capacity) % Capacity];
            _scratch[frames++] = seconds;
            total += seconds;
            worst = Math.Max(worst, seconds);
        }

        if (frames == 0)
        {
            return (0, 0.0, 0.0);
        }

        Array.Sort(_scratch, 0, frames);
        return (frames, _scratch[frames / 2] * 1000.0, worst * 1000.0);
    }

    void IFrameSystem.Execute(FramePhase phase)
    {
        _frameSeconds[_next] = _engine!.Clock.UnscaledDeltaTime;
        _next = (_next + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        AllocatedLastFrame = allocated - _allocatedAtFrameEnd;
        _allocatedAtFrameEnd = allocated;
    }
}
