using System.Numerics;
using Platform.Input;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>
/// The window's mouse (or first touch, where the screen has touch) and keyboard as raw input. Positions are
/// turned into the platform's pixels with the origin at the bottom left.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private static readonly (InputKey Key, KeyboardKey RaylibKey)[] Keys =
    [
        (InputKey.Escape, KeyboardKey.Escape),
        (InputKey.Space, KeyboardKey.Space),
        (InputKey.Return, KeyboardKey.Enter),
        (InputKey.F1, KeyboardKey.F1),
        (InputKey.F3, KeyboardKey.F3),
    ];

    private Vector2? _lastPosition;
    private bool _touching;

    /// <inheritdoc />
    public void Poll(IInputSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        PollPointer(sink);
        foreach (var (key, raylibKey) in Keys)
        {
            if (Raylib.IsKeyPressed(raylibKey))
            {
                sink.Key(key, true);
            }

            if (Raylib.IsKeyReleased(raylibKey))
            {
                sink.Key(key, false);
            }
        }
    }

    private void PollPointer(IInputSink sink)
    {
        var touches = Raylib.GetTouchPointCount();
        var raw = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var position = new Vector2(raw.X, Raylib.GetScreenHeight() - raw.Y);
        bool pressed, released;
        if (touches > 0)
        {
            pressed = !_touching;
            released = false;
        }
        else
        {
            pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
            released = _touching || Raylib.IsMouseButtonReleased(MouseButton.Left);
        }

        if (_lastPosition != position && _lastPosition is not null)
        {
            sink.Pointer(new PointerEvent(PointerPhase.Move, position));
        }

        if (pressed)
        {
            sink.Pointer(new PointerEvent(PointerPhase.Down, position));
        }

        if (released)
        {
            sink.Pointer(new PointerEvent(PointerPhase.Up, _lastPosition ?? position));
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            sink.Pointer(new PointerEvent(PointerPhase.Scroll, position, ScrollDelta: wheel));
        }

        _touching = touches > 0;
        _lastPosition = position;
    }
}
