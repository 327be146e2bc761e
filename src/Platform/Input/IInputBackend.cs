namespace Platform.Input;

/// <summary>
/// A source of raw input: the mouse and keyboard of a window, or a script in tests and the autoplay driver.
/// Polled once per frame in the input phase.
/// </summary>
public interface IInputBackend
{
    /// <summary>Delivers to <paramref name="sink"/> everything that happened since the last poll.</summary>
    void Poll(IInputSink sink);
}
