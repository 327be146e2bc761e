using System.Numerics;
using Platform.Rendering;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The far floor the platforms float over: a lawn mown in stripes that narrow with the distance, a lighter field
/// inside a painted ring round the middle, a darker lawn beyond, and everything fading into the sky's haze toward the
/// edge, so the floor meets the sky without a line.
/// </summary>
public static class FarFloorMesh
{
    /// <summary>How much lighter and darker than the lawn the alternate stripes are.</summary>
    public const float StripeContrast = 0.035f;

    private const float Cell = 3.5f;
    private const float FieldRadius = 21f;
    private const float RingWidth = 1.2f;
    private const float RingLift = 0.03f;

    /// <summary>The floor of <paramref name="radius"/>, its top at y = 0, quite hazed from <paramref name="hazeStart"/> out.</summary>
    public static Mesh Build(float radius, float hazeStart)
    {
        var builder = new MeshBuilder();
        var cells = (int)MathF.Ceiling(radius / Cell);
        for (var column = -cells; column < cells; column++)
        {
            var shade = 1f + ((column & 1) == 0 ? StripeContrast : -StripeContrast);
            for (var row = -cells; row < cells; row++)
            {
                var (x0, z0) = (column * Cell, row * Cell);
                var (x1, z1) = (x0 + Cell, z0 + Cell);
                var nearest = new Vector2(Math.Clamp(0f, x0, x1), Math.Clamp(0f, z0, z1));
                if (nearest.Length() > radius)
                {
                    continue;
                }

                var first = builder.VertexCount;
                foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(x0, z0), (x0, z1), (x1, z1), (x1, z0)])
                {
                    builder.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, ColorAt(new Vector2(x, z).Length(), shade, radius, hazeStart));
                }

                builder.AddQuad(first, first + 1, first + 2, first + 3);
            }
        }

        var ring = MeshFactory.Ring(FieldRadius - RingWidth, FieldRadius, segments: 48);
        builder.Append(ring, Matrix4x4.CreateTranslation(0f, RingLift, 0f), Color.Lerp(Palette.FloorStripe, Palette.Haze, Haze(FieldRadius, radius, hazeStart)));
        return builder.Build("FarFloor");
    }

    private static Color ColorAt(float distance, float shade, float radius, float hazeStart)
    {
        var lawn = Color.Lerp(Palette.FloorNear, Palette.Floor, SmoothStep(FieldRadius, FieldRadius + 6f, distance));
        var striped = new Color(lawn.R * shade, lawn.G * shade, lawn.B * shade);
        return Color.Lerp(striped, Palette.Haze, Haze(distance, radius, hazeStart));
    }

    // No haze inside hazeStart, all haze a little inside the edge, so the floor's jagged rim of cells never shows.
    private static float Haze(float distance, float radius, float hazeStart) => SmoothStep(hazeStart, radius * 0.9f, distance);

    private static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
