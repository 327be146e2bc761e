using Platform.Tasks;

namespace Tarvex.Gui.Routines;

/// <summary>
/// A per-frame routine running on a component: an asynchronous body that awaits frame and timer waits with the
/// routine's token. Stopping it cancels the token, so the body ends at its next wait and does nothing more.
/// </summary>
public sealed class Routine
{
    private readonly CancellationTokenSource _cancellation;

    private Routine(CancellationToken lifetime) => _cancellation = CancellationTokenSource.CreateLinkedTokenSource(lifetime);

    /// <summary>True until the body has finished or the routine was stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Starts <paramref name="body"/> now; it runs synchronously up to its first wait.</summary>
    /// <param name="body">The routine, given the token to pass to every wait.</param>
    /// <param name="lifetime">Ends the routine too, for example the owner's destroy token.</param>
    /// <param name="finished">Called when the routine ends, however it ends.</param>
    public static Routine Start(Func<CancellationToken, Task> body, CancellationToken lifetime, Action<Routine>? finished = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(lifetime);
        routine.Run(body, finished).Forget();
        return routine;
    }

    /// <summary>Ends the routine at its next wait; stopping twice does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        _cancellation.Cancel();
    }

    private async Task Run(Func<CancellationToken, Task> body, Action<Routine>? finished)
    {
        try
        {
            await body(_cancellation.Token);
        }
        finally
        {
            IsRunning = false;
            _cancellation.Dispose();
            finished?.Invoke(this);
        }
    }
}
