using Platform.Logging;

namespace Platform.Tasks;

/// <summary>
/// Runs posted work on the engine's main thread, in the waits phase of the frame. Work may be posted from any
/// thread. A failure of posted work (such as an async void routine that threw) is logged and the game goes on;
/// a routine ended by cancellation ends quietly.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly Lock _lock = new();
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;
    private List<(SendOrPostCallback Callback, object? State)> _pending = [];
    private List<(SendOrPostCallback Callback, object? State)> _running = [];

    /// <summary>True when called on the thread that owns the engine.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <inheritdoc />
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_lock)
        {
            _pending.Add((d, state));
        }
    }

    /// <inheritdoc />
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Post(
            _ =>
            {
                try
                {
                    d(state);
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        done.Wait();
    }

    /// <inheritdoc />
    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Makes this the current context of the calling thread until the returned scope ends, so routines started
    /// inside capture it and resume on the main thread whatever context the host or a test runner had set.
    /// </summary>
    public Scope Enter()
    {
        var previous = Current;
        if (previous != this)
        {
            SetSynchronizationContext(this);
        }

        return new Scope(previous, previous != this);
    }

    /// <summary>Runs everything posted so far, and what that work posts in turn, until nothing is left.</summary>
    internal void Drain()
    {
        while (true)
        {
            lock (_lock)
            {
                (_pending, _running) = (_running, _pending);
            }

            if (_running.Count == 0)
            {
                return;
            }

            foreach (var (callback, state) in _running)
            {
                try
                {
                    callback(state);
                }
                catch (OperationCanceledException)
                {
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, "Unhandled exception in an async routine");
                }
            }

            _running.Clear();
        }
    }

    /// <summary>Restores the context that was current before <see cref="Enter"/>.</summary>
    public readonly struct Scope(SynchronizationContext? previous, bool restore) : IDisposable
    {
        /// <summary>Puts the earlier context back, if entering replaced it.</summary>
        public void Dispose()
        {
            if (restore)
            {
                SetSynchronizationContext(previous);
            }
        }
    }
}
