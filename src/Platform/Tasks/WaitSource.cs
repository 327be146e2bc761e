using System.Threading.Tasks.Sources;

namespace Platform.Tasks;

/// <summary>One pending wait: what it waits for, and the awaitable behind its <see cref="ValueTask"/>. Pooled.</summary>
internal sealed class WaitSource : IValueTaskSource
{
    private static readonly Action<object?> CancelCallback = static state => ((WaitSource)state!).RequestCancel();

    private readonly WaitScheduler _owner;
    private ManualResetValueTaskSourceCore<bool> _core;
    private CancellationTokenRegistration _registration;
    private volatile bool _cancelRequested;

    public WaitSource(WaitScheduler owner) => _owner = owner;

    public int TargetFrame { get; set; }

    public double DueTime { get; set; }

    public Func<bool>? Condition { get; set; }

    public CancellationToken Token { get; private set; }

    public bool CancelRequested => _cancelRequested;

    public ValueTask Arm(CancellationToken token)
    {
        Token = token;
        _cancelRequested = false;
        if (token.CanBeCanceled)
        {
            _registration = token.UnsafeRegister(CancelCallback, this);
        }

        return new ValueTask(this, _core.Version);
    }

    /// <summary>Set when the wait's condition threw; the wait then ends with that exception.</summary>
    public Exception? Failure { get; set; }

    /// <summary>Ends the wait: cancelled if its token asked for it, failed if its condition threw, else done.</summary>
    public void Complete()
    {
        _registration.Dispose();
        if (_cancelRequested)
        {
            _core.SetException(new OperationCanceledException(Token));
        }
        else if (Failure is not null)
        {
            _core.SetException(Failure);
        }
        else
        {
            _core.SetResult(true);
        }
    }

    public void GetResult(short token)
    {
        try
        {
            _core.GetResult(token);
        }
        finally
        {
            _core.Reset();
            Condition = null;
            Failure = null;
            Token = default;
            _registration = default;
            _owner.Return(this);
        }
    }

    public ValueTaskSourceStatus GetStatus(short token) => _core.GetStatus(token);

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
        => _core.OnCompleted(continuation, state, token, flags);

    private void RequestCancel() => _cancelRequested = true;
}
