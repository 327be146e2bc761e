using System.Numerics;

namespace Platform.Input;

/// <summary>
/// One raw pointer event: what happened and where, in screen pixels with the origin at the bottom left. A
/// <see cref="PointerPhase.Scroll"/> event carries the wheel's turn in <paramref name="ScrollDelta"/>, in notches (up and
/// right positive).
/// </summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position, int PointerId = 0, Vector2 ScrollDelta = default);
