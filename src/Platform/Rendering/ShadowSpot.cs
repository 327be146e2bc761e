using System.Numerics;

namespace Platform.Rendering;

/// <summary>Where a <see cref="BlobShadow"/> lies this frame: a disc on a surface.</summary>
/// <param name="Point">The disc's centre, on the surface.</param>
/// <param name="Normal">The surface's outward normal there.</param>
/// <param name="Radius">The disc's radius in world units.</param>
/// <param name="Opacity">How dark the disc's centre is (0–1).</param>
public readonly record struct ShadowSpot(Vector3 Point, Vector3 Normal, float Radius, float Opacity);
