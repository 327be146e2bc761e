using System.Numerics;

namespace Tarvex.Bumpora.Startup;

/// <summary>
/// What the loading screen shows: the full-height background, the bar's fill and the caption. The loading screen
/// only reads and writes these values; drawing them is the UI toolkit's part.
/// </summary>
public sealed class LoadingScreenView
{
    private float _fill;

    /// <summary>Size of the background picture's texture, in pixels.</summary>
    public Vector2 BackgroundTextureSize { get; init; } = new(1080, 1920);

    /// <summary>Size the background is drawn at.</summary>
    public Vector2 BackgroundSize { get; set; }

    /// <summary>The bar's fill amount, kept within 0 to 1.</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    public string Caption { get; set; } = string.Empty;

    /// <summary>Gives the background the width that keeps its proportions at the full screen height; its height stays.</summary>
    public void FitBackgroundToHeight(float screenHeight)
        => BackgroundSize = BackgroundSize with { X = screenHeight / BackgroundTextureSize.Y * BackgroundTextureSize.X };
}
