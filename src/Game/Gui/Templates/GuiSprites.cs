using System.Numerics;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Sprites;

namespace Tarvex.Gui.Templates;

/// <summary>The procedural pictures of the interface that the toolkit's built-in sprites do not cover.</summary>
public static class GuiSprites
{
    /// <summary>The loading background's size: a phone screen's proportions, 1080 × 1920, at a twentieth.</summary>
    public const int BackgroundWidth = 54;

    public const int BackgroundHeight = 96;

    /// <summary>The name of the blue button face the configuration uses for a usable button.</summary>
    public const string ButtonBlueName = "ButtonBlue";

    /// <summary>The name of the grey button face the configuration uses for an unusable button.</summary>
    public const string ButtonGrayName = "ButtonGray";

    private const int ButtonSize = 64;
    private const int ButtonRadius = 22;
    private const int ButtonEdge = 9;

    private static readonly Lazy<Sprite> LazyLoadingBackground = new(PaintLoadingBackground);
    private static readonly Lazy<Sprite> LazyButtonBlue = new(() => PaintButton(ButtonBlueName, new Color(0.22f, 0.56f, 0.98f), new Color(0.10f, 0.30f, 0.70f)));
    private static readonly Lazy<Sprite> LazyButtonGray = new(() => PaintButton(ButtonGrayName, new Color(0.66f, 0.68f, 0.72f), new Color(0.42f, 0.44f, 0.48f)));
    private static readonly Lazy<Sprite> LazyButtonGreen = new(() => PaintButton("ButtonGreen", new Color(0.36f, 0.82f, 0.30f), new Color(0.17f, 0.52f, 0.14f)));

    /// <summary>A bright sky from turquoise at the bottom to violet at the top, with soft round bubbles.</summary>
    public static Sprite LoadingBackground => LazyLoadingBackground.Value;

    /// <summary>A blue rounded button face with a darker lower edge.</summary>
    public static Sprite ButtonBlue => LazyButtonBlue.Value;

    /// <summary>The grey face of a button that cannot be used now.</summary>
    public static Sprite ButtonGray => LazyButtonGray.Value;

    /// <summary>The green face of the main call to action.</summary>
    public static Sprite ButtonGreen => LazyButtonGreen.Value;

    /// <summary>The button face the configuration names <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No button face has that name.</exception>
    public static Sprite Named(string name) => name switch
    {
        ButtonBlueName => ButtonBlue,
        ButtonGrayName => ButtonGray,
        _ => throw new ArgumentException($"No interface picture is named '{name}'.", nameof(name)),
    };

    // A rounded rectangle whose lowest rows are the darker edge; the border keeps corners and edge unstretched.
    private static Sprite PaintButton(string name, Color face, Color edge)
    {
        var pixels = new byte[ButtonSize * ButtonSize * 4];
        var half = ButtonSize / 2f;
        for (var row = 0; row < ButtonSize; row++)
        {
            for (var column = 0; column < ButtonSize; column++)
            {
                var p = new Vector2(column + 0.5f - half, half - (row + 0.5f));
                var distance = Sdf.RoundedBox(p, Vector2.Zero, new Vector2(half - 1f), ButtonRadius);
                var coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                var fromBottom = ButtonSize - row;
                var color = fromBottom <= ButtonEdge ? edge : face;
                var shine = fromBottom > ButtonSize - 14 ? 0.08f : 0f;
                var index = ((row * ButtonSize) + column) * 4;
                pixels[index] = ToByte(color.R + shine);
                pixels[index + 1] = ToByte(color.G + shine);
                pixels[index + 2] = ToByte(color.B + shine);
                pixels[index + 3] = ToByte(coverage);
            }
        }

        return new Sprite(name, ButtonSize, ButtonSize, pixels, new Vector4(ButtonRadius + 2));
    }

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
