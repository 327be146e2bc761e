using System.Runtime.InteropServices;
using Platform.Core;
using Platform.Logging;

namespace Platform.Hosting;

/// <summary>
/// Ends a run on SIGTERM or SIGINT (Ctrl+C) as a closed window ends it: the engine is asked to quit on its main
/// thread, between frames, so the host leaves its loop and the game hears application quit and saves as usual. A
/// signal that comes before the engine is attached quits it as soon as it is; one that comes after it is gone is
/// ignored, since the run is closing anyway. A second signal ends the process at once, as it would without this.
/// </summary>
public sealed class TerminationSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private readonly Lock _lock = new();
    private Engine? _engine;
    private PosixSignal? _received;
    private bool _forwarded;

    /// <summary>Starts catching SIGTERM and SIGINT; until an engine is attached, a signal is held for it.</summary>
    public TerminationSignals() => _registrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
    ];

    /// <summary>The engine a signal asks to quit from now on.</summary>
    public void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        lock (_lock)
        {
            _engine = engine;
            Forward();
        }
    }

    /// <summary>Stops catching the signals: from then on they end the process as by default.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    // Runs on a thread of the runtime's signal handling, never on the main thread.
    private void OnSignal(PosixSignalContext context)
    {
        lock (_lock)
        {
            if (_received is not null)
            {
                return;
            }

            context.Cancel = true;
            _received = context.Signal;
            Forward();
        }
    }

    private void Forward()
    {
        if (_forwarded || _received is not { } signal || _engine is not { } engine)
        {
            return;
        }

        _forwarded = true;
        engine.MainThreadContext.Post(
            _ =>
            {
                Log.Info($"{signal} received: closing as when the window is closed");
                engine.RequestQuit();
            },
            null);
    }
}
