using System.Numerics;
using Platform.Rendering;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The window's icon, drawn in code: the level-1 unit seen from above in the player's colours — the dark rubber
/// bumper ring, the blue car with its darker nose, the seat and the driver's head — on a transparent square.
/// </summary>
public static class WindowIconArt
{
    // Sub-samples per pixel side: each pixel averages 4 × 4 points, so the shapes' edges are smooth at every size.
    private const int Samples = 4;

    /// <summary>
    /// The icon's pixels, <paramref name="size"/> × <paramref name="size"/>, 8-bit RGBA rows from the top (not
    /// premultiplied); edge pixels are partly covered, their alpha the share of the pixel the shapes cover.
    /// </summary>
    public static byte[] Rgba(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var pixels = new byte[size * size * 4];
        var centre = new Vector2(size / 2f);
        var unit = size / 64f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (sum, covered) = (Vector3.Zero, 0);
                for (var sample = 0; sample < Samples * Samples; sample++)
                {
                    var at = new Vector2(x + ((sample % Samples) + 0.5f) / Samples, y + ((sample / Samples) + 0.5f) / Samples);
                    if (ColourAt(at, centre, unit) is { } colour)
                    {
                        sum += new Vector3(colour.R, colour.G, colour.B);
                        covered++;
                    }
                }

                if (covered > 0)
                {
                    var offset = ((y * size) + x) * 4;
                    var mean = sum / covered;
                    pixels[offset] = Channel(mean.X);
                    pixels[offset + 1] = Channel(mean.Y);
                    pixels[offset + 2] = Channel(mean.Z);
                    pixels[offset + 3] = Channel((float)covered / (Samples * Samples));
                }
            }
        }

        return pixels;
    }

    // Front layers first: the first shape that covers the point gives its colour.
    private static Color? ColourAt(Vector2 at, Vector2 centre, float unit)
    {
        var local = (at - centre) / unit;
        if (Vector2.Distance(local, new Vector2(0f, 2f)) <= 7f)
        {
            return Palette.SkinTone;
        }

        if (Math.Abs(local.X) <= 11f && local.Y is >= -2f and <= 14f)
        {
            return Palette.Seat;
        }

        if (local.Length() <= 23f)
        {
            return local.Y < -10f ? Palette.PlayerBlueDark : Palette.PlayerBlue;
        }

        return local.Length() <= 30f ? Palette.Rubber : null;
    }

    private static byte Channel(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
