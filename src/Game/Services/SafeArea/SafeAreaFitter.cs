using Kelvara.Common.UI;
using Platform.Logging;
using Platform.Scene;
using Platform.UI;

/// <summary>
/// Keeps its rectangle fitted into the device's safe area, every frame, on the axes it is told to fit; it changes
/// nothing while neither the safe area nor the rectangle's anchors have changed.
/// </summary>
public sealed class SafeAreaFitter : Behaviour
{
    /// <summary>Authored: the platforms the fitter works on.</summary>
    public TargetPlatforms platforms = TargetPlatforms.All;

    /// <summary>Authored: apply the left and right insets.</summary>
    public bool fitHorizontaly = true;

    /// <summary>Authored: apply the top and bottom insets.</summary>
    public bool fitVerticaly = true;

    private RectTransform? _rectTransform;
    private SafeAreaService? _device;
    private Rect _lastSafeArea;

    /// <summary>The platforms a fitter can be limited to; this desktop build counts as Android's kind.</summary>
    public enum TargetPlatforms
    {
        All = 0,
        Android = 1,
        IOS = 2,
    }

    /// <summary>The area applied last.</summary>
    public Rect LastSafeArea => _lastSafeArea;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (platforms == TargetPlatforms.IOS)
        {
            return;
        }

        var rect = _rectTransform ??= GetComponent<RectTransform>();
        if (rect is null)
        {
            Log.Error("Cannot apply safe area - no RectTransform found on " + Name);
            Enabled = false;
            return;
        }

        var device = _device ??= Engine.GetSubsystem<SafeAreaService>();
        var width = device.Display.Width;
        var height = device.Display.Height;
        var area = device.SafeArea;
        if (!fitHorizontaly)
        {
            area = area with { X = 0f, Width = width };
        }

        if (!fitVerticaly)
        {
            area = area with { Y = 0f, Height = height };
        }

        var (min, max) = SafeAreaAnchors.For(area, width, height);
        if (area == _lastSafeArea && rect.AnchorMin == min && rect.AnchorMax == max)
        {
            return;
        }

        _lastSafeArea = area;
        rect.AnchorMin = min;
        rect.AnchorMax = max;
    }
}
