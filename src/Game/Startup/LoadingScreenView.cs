using System.Numerics;
using Platform.UI;

namespace Tarvex.Bumpora.Startup;

/// <summary>
/// What the loading screen shows: the full-height background, the bar's fill and the caption. The loading screen
/// reads and writes these values; a view bound to the loading canvas writes each into its toolkit element (the
/// background's rectangle size, the bar image's fill amount, the caption's text), where the window draws them.
/// </summary>
public sealed class LoadingScreenView
{
    private readonly RectTransform? _background;
    private readonly Image? _bar;
    private readonly Text? _caption;
    private Vector2 _backgroundSize;
    private float _fill;
    private string _captionText = string.Empty;

    /// <summary>A view that only keeps the values, for a loading screen without a canvas.</summary>
    public LoadingScreenView()
    {
    }

    /// <summary>A view that draws through the loading canvas's <paramref name="background"/>, <paramref name="bar"/> and <paramref name="caption"/>.</summary>
    public LoadingScreenView(RectTransform background, Image bar, Text caption)
    {
        _background = background ?? throw new ArgumentNullException(nameof(background));
        _bar = bar ?? throw new ArgumentNullException(nameof(bar));
        _caption = caption ?? throw new ArgumentNullException(nameof(caption));
        _backgroundSize = background.SizeDelta;
        _fill = bar.FillAmount;
        _captionText = caption.Value;
    }

    /// <summary>Size of the background picture's texture, in pixels.</summary>
    public Vector2 BackgroundTextureSize { get; init; } = new(1080, 1920);

    /// <summary>Size the background is drawn at.</summary>
    public Vector2 BackgroundSize
    {
        get => _backgroundSize;
        set
        {
            _backgroundSize = value;
            _background?.SizeDelta = value;
        }
    }

    /// <summary>The bar's fill amount, kept within 0 to 1.</summary>
    public float Fill
    {
        get => _fill;
        set
        {
            _fill = Math.Clamp(value, 0f, 1f);
            _bar?.FillAmount = _fill;
        }
    }

    public string Caption
    {
        get => _captionText;
        set
        {
            _captionText = value ?? string.Empty;
            _caption?.Value = _captionText;
        }
    }

    /// <summary>Gives the background the width that keeps its proportions at the full screen height; its height stays.</summary>
    public void FitBackgroundToHeight(float screenHeight)
        => BackgroundSize = BackgroundSize with { X = screenHeight / BackgroundTextureSize.Y * BackgroundTextureSize.X };
}
