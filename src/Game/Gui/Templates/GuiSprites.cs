using Platform.UI;

namespace Tarvex.Gui.Templates;

/// <summary>The procedural pictures of the interface that the toolkit's built-in sprites do not cover.</summary>
public static class GuiSprites
{
    /// <summary>The loading background's size: a phone screen's proportions, 1080 × 1920, at a twentieth.</summary>
    public const int BackgroundWidth = 54;

    public const int BackgroundHeight = 96;

    private static readonly Lazy<Sprite> LazyLoadingBackground = new(PaintLoadingBackground);

    /// <summary>A bright sky from turquoise at the bottom to violet at the top, with soft round bubbles.</summary>
    public static Sprite LoadingBackground => LazyLoadingBackground.Value;

    private static Sprite PaintLoadingBackground()
    {
        ReadOnlySpan<(float X, float Y, float Radius)> bubbles = [(12f, 20f, 7f), (44f, 34f, 9f), (20f, 70f, 11f), (42f, 84f, 5f), (8f, 50f, 4f)];
        var pixels = new byte[BackgroundWidth * BackgroundHeight * 4];
        for (var row = 0; row < BackgroundHeight; row++)
        {
            var up = 1f - (row / (float)(BackgroundHeight - 1));
            for (var column = 0; column < BackgroundWidth; column++)
            {
                var r = Lerp(0.20f, 0.55f, up);
                var g = Lerp(0.80f, 0.35f, up);
                var b = Lerp(0.85f, 0.90f, up);
                foreach (var (x, y, radius) in bubbles)
                {
                    var distance = MathF.Sqrt(((column - x) * (column - x)) + ((row - y) * (row - y)));
                    var glow = Math.Clamp(1f - (distance / radius), 0f, 1f) * 0.25f;
                    r += (1f - r) * glow;
                    g += (1f - g) * glow;
                    b += (1f - b) * glow;
                }

                var index = ((row * BackgroundWidth) + column) * 4;
                pixels[index] = ToByte(r);
                pixels[index + 1] = ToByte(g);
                pixels[index + 2] = ToByte(b);
                pixels[index + 3] = 255;
            }
        }

        return new Sprite("LoadingBackground", BackgroundWidth, BackgroundHeight, pixels);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
