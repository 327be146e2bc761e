using System.Numerics;
using Platform.Rendering;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The sky: a dome seen from inside, coloured by height from the haze the far floor fades into, up through a pale
/// band to a soft blue overhead. Its colour stops are rings of vertices, so the gradient costs nothing to draw. It
/// reaches down only to where the far floor hides it, so a view down onto the arena has none of it to draw.
/// </summary>
public static class SkyDome
{
    private const int Segments = 32;

    /// <summary>The dome's rings from below the horizon to the top, each with its height (degrees) and colour.</summary>
    public static IReadOnlyList<(float Elevation, Color Color)> Stops { get; } =
    [
        (-30f, Palette.Haze),
        (-21f, Palette.Haze),
        (-17f, Palette.SkyLow),
        (-10f, Palette.SkyMid),
        (10f, Palette.SkyHigh),
        (90f, Palette.SkyHigh),
    ];

    /// <summary>The dome of <paramref name="radius"/> round its centre, its triangles facing inward.</summary>
    public static Mesh Build(float radius)
    {
        var builder = new MeshBuilder();
        for (var ring = 0; ring < Stops.Count - 1; ring++)
        {
            var (low, lowColor) = Stops[ring];
            var (high, highColor) = Stops[ring + 1];
            for (var k = 0; k < Segments; k++)
            {
                var (a0, a1) = (MathF.Tau * k / Segments, MathF.Tau * (k + 1) / Segments);
                var corners = (ReadOnlySpan<Vector3>)[On(radius, low, a0), On(radius, low, a1), On(radius, high, a1), On(radius, high, a0)];
                var first = builder.VertexCount;
                for (var corner = 0; corner < corners.Length; corner++)
                {
                    builder.AddVertex(corners[corner], -Vector3.Normalize(corners[corner]), corner < 2 ? lowColor : highColor);
                }

                // Counter-clockwise seen from the centre: the dome is drawn from inside.
                builder.AddQuad(first, first + 1, first + 2, first + 3);
            }
        }

        return builder.Build("SkyDome");
    }

    private static Vector3 On(float radius, float elevationDegrees, float azimuth)
    {
        var elevation = elevationDegrees * MathF.PI / 180f;
        var across = MathF.Cos(elevation) * radius;
        return new Vector3(MathF.Cos(azimuth) * across, MathF.Sin(elevation) * radius, MathF.Sin(azimuth) * across);
    }
}
