using System.Numerics;

namespace Kelvara.Common.Input;

/// <summary>One pointer event of the input surface: where the pointer is (screen pixels, origin bottom left) and how far it moved since the previous event.</summary>
public readonly record struct PointerInput(Vector2 Position, Vector2 Delta);
