using R3;

namespace Platform.Reactive;

/// <summary>
/// The process-wide defaults of the reactive library an engine replaces while it runs: the frame provider, the
/// time provider and the unhandled-exception handler. An engine captures them when it starts and puts them back
/// when it is disposed, so nothing reactive points at a disposed engine.
/// </summary>
internal readonly struct ReactiveDefaults
{
    private readonly FrameProvider? _frameProvider;
    private readonly TimeProvider _timeProvider;
    private readonly Action<Exception> _unhandledExceptionHandler;

    private ReactiveDefaults(FrameProvider? frameProvider, TimeProvider timeProvider, Action<Exception> unhandledExceptionHandler)
    {
        _frameProvider = frameProvider;
        _timeProvider = timeProvider;
        _unhandledExceptionHandler = unhandledExceptionHandler;
    }

    public static ReactiveDefaults Capture()
    {
        FrameProvider? frameProvider;
        try
        {
            frameProvider = ObservableSystem.DefaultFrameProvider;
        }
        catch (InvalidOperationException)
        {
            // Not set yet: the library throws instead of returning null.
            frameProvider = null;
        }

        return new ReactiveDefaults(frameProvider, ObservableSystem.DefaultTimeProvider, ObservableSystem.GetUnhandledExceptionHandler());
    }

    public void Restore()
    {
        ObservableSystem.DefaultFrameProvider = _frameProvider!;
        ObservableSystem.DefaultTimeProvider = _timeProvider;
        ObservableSystem.RegisterUnhandledExceptionHandler(_unhandledExceptionHandler);
    }
}
