using System.Numerics;

namespace Platform.Rendering;

/// <summary>Where a <see cref="BlobShadow"/> lies this frame: a level disc on a surface.</summary>
/// <param name="Point">The disc's centre, where the shadow's ray met the surface.</param>
/// <param name="Radius">The disc's radius in world units.</param>
/// <param name="Opacity">How dark the disc's centre is (0–1).</param>
public readonly record struct ShadowSpot(Vector3 Point, float Radius, float Opacity);
