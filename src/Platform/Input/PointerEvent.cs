using System.Numerics;

namespace Platform.Input;

/// <summary>One raw pointer event: what happened and where, in screen pixels with the origin at the bottom left.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position, int PointerId = 0);
