using System.Numerics;
using Platform.Desktop.Input.X11;
using Platform.Input;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>
/// Reads raylib's input after each of its polls and keeps every change in order. raylib reports only the state at
/// a poll against the state at the poll before, so a click that starts and ends between two polls is invisible;
/// the window therefore polls about every millisecond while it waits for the next frame and this recorder catches
/// each transition with the pointer's position at that moment. It also notes the window's own keys (F11, Alt+Enter
/// for fullscreen), resizes and the player's request to close the window, which raylib forgets at the next poll as
/// well. The events wait for the next
/// engine frame to take them. A press and release that both come inside one poll still cancel out in raylib's
/// button state; with <see cref="X11RawButtons"/> the left button's transitions come from the X server instead, each
/// one, and raylib's button state is not read (so none is counted twice).
/// </summary>
/// <param name="buttons">Every left-button transition, where the window system can report them; null to read raylib's button state.</param>
public sealed class WindowInputRecorder(X11RawButtons? buttons = null)
{
    private static readonly (InputKey Key, KeyboardKey RaylibKey)[] GameKeys =
    [
        (InputKey.Escape, KeyboardKey.Escape),
        (InputKey.Space, KeyboardKey.Space),
        (InputKey.Return, KeyboardKey.Enter),
        (InputKey.F1, KeyboardKey.F1),
        (InputKey.F3, KeyboardKey.F3),
        (InputKey.F12, KeyboardKey.F12),
    ];

    private readonly List<WindowInputEvent> _events = new(64);
    private readonly WindowButtonFilter _windowButton = new();
    private Vector2? _lastPosition;
    private bool _touching;
    private int _fullscreenToggles;
    private int? _speedKey;
    private bool _resized;
    private bool _closeRequested;

    /// <summary>The events recorded and not yet delivered, oldest first.</summary>
    public IReadOnlyList<WindowInputEvent> Events => _events;

    /// <summary>Forgets the events, once they have been delivered.</summary>
    public void ClearEvents() => _events.Clear();

    /// <summary>How often F11 or Alt+Enter was pressed since the last call.</summary>
    public int TakeFullscreenToggles()
    {
        var toggles = _fullscreenToggles;
        _fullscreenToggles = 0;
        return toggles;
    }

    /// <summary>The last of the keys 1, 2 and 4 pressed since the last call (the replay viewer's speeds), or null.</summary>
    public int? TakeSpeedKey()
    {
        var key = _speedKey;
        _speedKey = null;
        return key;
    }

    /// <summary>Whether the window was resized since the last call.</summary>
    public bool TakeResized()
    {
        var resized = _resized;
        _resized = false;
        return resized;
    }

    /// <summary>Whether the player asked at any poll so far to close the window (its close button, the system's close keys).</summary>
    public bool CloseRequested => _closeRequested;

    /// <summary>Polls raylib's input once and records what changed.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        RecordLastPoll();
    }

    /// <summary>Records what changed at raylib's last poll (its own, at the end of drawing, or <see cref="Poll"/>).</summary>
    public void RecordLastPoll()
    {
        RecordPointer();
        RecordKeys();
        _resized |= Raylib.IsWindowResized();
        _closeRequested |= Raylib.WindowShouldClose();
    }

    private void RecordPointer()
    {
        var touches = Raylib.GetTouchPointCount();
        var position = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        if (_touching && touches == 0)
        {
            // The finger has gone, and its position with it: it lifted where it was last seen.
            _events.Add(new WindowInputEvent(WindowInputKind.Release, _lastPosition ?? position));
            _touching = false;
            _lastPosition = position;
            return;
        }

        if (_lastPosition is { } last && last != position)
        {
            AddMove(position);
        }

        if (touches > 0)
        {
            if (!_touching)
            {
                _events.Add(new WindowInputEvent(WindowInputKind.Press, position));
            }
        }
        else if (buttons is not null)
        {
            RecordButtonTransitions(buttons, position);
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                _events.Add(new WindowInputEvent(WindowInputKind.Press, position));
            }

            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                _events.Add(new WindowInputEvent(WindowInputKind.Release, position));
            }
        }

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            _events.Add(new WindowInputEvent(WindowInputKind.Scroll, position, Scroll: wheel));
        }

        _touching = touches > 0;
        _lastPosition = position;
    }

    // The transitions arrived within the last millisecond or so, where raylib last saw the pointer. Whether the pointer
    // is over the window is raylib's view too: GLFW hears the X server's enter and leave events, which account for
    // other windows covering this one.
    private void RecordButtonTransitions(X11RawButtons source, Vector2 position)
    {
        while (source.TryTake(out var pressed))
        {
            if (_windowButton.Keep(pressed, Raylib.IsCursorOnScreen()))
            {
                _events.Add(new WindowInputEvent(pressed ? WindowInputKind.Press : WindowInputKind.Release, position));
            }
        }
    }

    // Between two other events only where the pointer ended up matters.
    private void AddMove(Vector2 position)
    {
        var move = new WindowInputEvent(WindowInputKind.Move, position);
        if (_events.Count > 0 && _events[^1].Kind == WindowInputKind.Move)
        {
            _events[^1] = move;
        }
        else
        {
            _events.Add(move);
        }
    }

    // raylib queues every key pressed during a poll, also one let go again before the poll ended, which its key
    // states alone would not show; such a tap is recorded as a press and a release.
    private void RecordKeys()
    {
        foreach (var (key, raylibKey) in GameKeys)
        {
            if (Raylib.IsKeyReleased(raylibKey))
            {
                _events.Add(new WindowInputEvent(WindowInputKind.KeyUp, Key: key));
            }
        }

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            // Alt+Enter belongs to the window; its Enter is not the game's.
            if (pressed == KeyboardKey.F11 || (alt && pressed == KeyboardKey.Enter))
            {
                _fullscreenToggles++;
            }
            else if (pressed is KeyboardKey.One or KeyboardKey.Two or KeyboardKey.Four)
            {
                _speedKey = pressed - KeyboardKey.Zero;
            }
            else if (GameKey(pressed) is { } key)
            {
                _events.Add(new WindowInputEvent(WindowInputKind.KeyDown, Key: key));
                if (!Raylib.IsKeyDown(pressed))
                {
                    _events.Add(new WindowInputEvent(WindowInputKind.KeyUp, Key: key));
                }
            }
        }
    }

    private static InputKey? GameKey(KeyboardKey raylibKey)
    {
        foreach (var (key, candidate) in GameKeys)
        {
            if (candidate == raylibKey)
            {
                return key;
            }
        }

        return null;
    }
}
