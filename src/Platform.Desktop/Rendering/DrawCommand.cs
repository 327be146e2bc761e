using System.Numerics;

namespace Platform.Desktop.Rendering;

/// <summary>
/// One call the renderer made to raylib, as <see cref="DrawCommands"/> wrote it down: what kind of call, and its
/// arguments (numbers in <see cref="Values"/>, a matrix, a colour, an id, and whatever object the call draws with).
/// </summary>
internal readonly record struct DrawCommand(
    DrawCommandKind Kind,
    Vector4 Values = default,
    Matrix4x4 Matrix = default,
    Raylib_cs.Color Color = default,
    uint Id = 0,
    object? Payload = null);
