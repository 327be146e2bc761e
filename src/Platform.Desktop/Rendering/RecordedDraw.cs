using System.Numerics;

namespace Platform.Desktop.Rendering;

/// <summary>One opaque draw as the renderer issued it: the uploaded mesh, its material and where it was drawn.</summary>
internal readonly record struct RecordedDraw(
    Raylib_cs.Mesh Mesh,
    Platform.Rendering.Material Material,
    bool ReceiveShadows,
    bool Instanced,
    Matrix4x4[] Transforms);
