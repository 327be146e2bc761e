using System.Numerics;
using Platform.Desktop.Hosting;
using Platform.Input;

namespace Platform.Desktop.Input;

/// <summary>
/// Places the window's recorded input in the game's frame: positions become frame pixels (origin at the frame's
/// bottom left), and a press on a bar beside or above the frame is dropped with everything up to its release, so it
/// hits nothing. A press on the frame dragged onto a bar still moves and ends as usual, outside the frame's pixels.
/// Keys are passed on as they are.
/// </summary>
public sealed class FramedInput
{
    private bool _pressOnBar;

    /// <summary>Delivers <paramref name="events"/> in order to <paramref name="sink"/>.</summary>
    /// <param name="events">What the window recorded, positions in its own coordinates.</param>
    /// <param name="layout">Where the frame is in the window.</param>
    /// <param name="screenWidth">The window's width in its own coordinates.</param>
    /// <param name="screenHeight">The window's height in its own coordinates.</param>
    /// <param name="sink">Where the events go.</param>
    public void Deliver(IReadOnlyList<WindowInputEvent> events, FrameLayout layout, int screenWidth, int screenHeight, IInputSink sink)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(sink);
        for (var i = 0; i < events.Count; i++)
        {
            var recorded = events[i];
            var position = layout.ToFrame(recorded.Position, screenWidth, screenHeight);
            switch (recorded.Kind)
            {
                case WindowInputKind.KeyDown or WindowInputKind.KeyUp:
                    sink.Key(recorded.Key, recorded.Kind == WindowInputKind.KeyDown);
                    break;
                case WindowInputKind.Press:
                    _pressOnBar = !layout.Contains(position);
                    Pointer(PointerPhase.Down, position, sink);
                    break;
                case WindowInputKind.Release:
                    Pointer(PointerPhase.Up, position, sink);
                    _pressOnBar = false;
                    break;
                case WindowInputKind.Move:
                    Pointer(PointerPhase.Move, position, sink);
                    break;
                case WindowInputKind.Scroll when layout.Contains(position):
                    sink.Pointer(new PointerEvent(PointerPhase.Scroll, position, ScrollDelta: recorded.Scroll));
                    break;
            }
        }
    }

    private void Pointer(PointerPhase phase, Vector2 position, IInputSink sink)
    {
        if (!_pressOnBar)
        {
            sink.Pointer(new PointerEvent(phase, position));
        }
    }
}
