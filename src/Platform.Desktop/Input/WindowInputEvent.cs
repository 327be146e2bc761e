using System.Numerics;
using Platform.Input;

namespace Platform.Desktop.Input;

/// <summary>What one recorded window input event was.</summary>
public enum WindowInputKind
{
    /// <summary>The pointer moved to <see cref="WindowInputEvent.Position"/>.</summary>
    Move,

    /// <summary>The left button went down, or a finger touched, at <see cref="WindowInputEvent.Position"/>.</summary>
    Press,

    /// <summary>The left button came up, or the finger lifted, at <see cref="WindowInputEvent.Position"/>.</summary>
    Release,

    /// <summary>The wheel turned by <see cref="WindowInputEvent.Scroll"/> with the pointer at <see cref="WindowInputEvent.Position"/>.</summary>
    Scroll,

    /// <summary><see cref="WindowInputEvent.Key"/> went down.</summary>
    KeyDown,

    /// <summary><see cref="WindowInputEvent.Key"/> came up.</summary>
    KeyUp,
}

/// <summary>
/// One input event as the window saw it: positions in the window's own coordinates (raylib's screen size, origin at
/// the top left), not yet placed in the game's frame.
/// </summary>
public readonly record struct WindowInputEvent(WindowInputKind Kind, Vector2 Position = default, InputKey Key = default, Vector2 Scroll = default);
