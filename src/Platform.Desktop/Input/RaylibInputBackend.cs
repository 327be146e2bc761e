using Platform.Desktop.Hosting;
using Platform.Input;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>
/// The window's mouse (or first touch, where the screen has touch) and keyboard as raw input: what the window's
/// <see cref="WindowInputRecorder"/> caught since the last frame, placed in the game's frame.
/// </summary>
public sealed class RaylibInputBackend(WindowInputRecorder recorder) : IInputBackend
{
    private readonly FramedInput _framed = new();

    /// <summary>Where the game's frame is in the window; the window keeps it current.</summary>
    public FrameLayout Layout { get; set; }

    /// <inheritdoc />
    public void Poll(IInputSink sink)
    {
        _framed.Deliver(recorder.Events, Layout, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), sink);
        recorder.ClearEvents();
    }
}
