using System.Numerics;

namespace Platform.UI;

/// <summary>Sets the scale factor of the root canvas on the same object.</summary>
public sealed class CanvasScaler : UiBehaviour
{
    private float _scaleFactor = 1f;
    private Vector2 _referenceResolution = new(800f, 600f);
    private CanvasScaleMode _uiScaleMode = CanvasScaleMode.ConstantPixelSize;
    private float _matchWidthOrHeight;

    /// <summary>How the scale factor is chosen.</summary>
    public CanvasScaleMode UiScaleMode
    {
        get => _uiScaleMode;
        set => SetLayoutProperty(ref _uiScaleMode, value);
    }

    /// <summary>The scale factor in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode: UI units to pixels.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The scale factor must be a positive number.");
            }

            SetLayoutProperty(ref _scaleFactor, value);
        }
    }

    /// <summary>The screen size the UI is laid out for in <see cref="CanvasScaleMode.ScaleWithScreenSize"/> mode.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The reference resolution must be positive.");
            }

            SetLayoutProperty(ref _referenceResolution, value);
        }
    }

    /// <summary>
    /// In <see cref="CanvasScaleMode.ScaleWithScreenSize"/> mode: 0 scales by width, 1 by height, values between
    /// blend the two logarithmically.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => SetLayoutProperty(ref _matchWidthOrHeight, value);
    }

    /// <summary>The scale factor for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    internal float ResolveScale(int width, int height)
    {
        if (UiScaleMode == CanvasScaleMode.ConstantPixelSize)
        {
            return _scaleFactor;
        }

        var widthScale = MathF.Log2(width / _referenceResolution.X);
        var heightScale = MathF.Log2(height / _referenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, widthScale + ((heightScale - widthScale) * match));
    }
}
