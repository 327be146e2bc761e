/*
 * Converts the device's safe area from pixels to anchors on this object's RectTransform. Waking
 * and display resizes both go through Apply, which reads the area and screen size afresh each
 * time.
 */
using Platform.Core;
using Platform.Logging;
using Platform.Scene;
using Platform.UI;

namespace Kelvara.Common.UI;

/// <summary>Fits its rectangle into the device's safe area when it wakes, and again whenever the screen's size changes.</summary>
public sealed class SafeArea : Behaviour
{
    /// <summary>
    /// Held in a field so that OnDisable removes the very delegate OnEnable added.
    /// </summary>
    private readonly Action<Display> _screenResized;
    private RectTransform? _panel;

    public SafeArea() => _screenResized = _ => Apply();

    /// <summary>The safe area applied.</summary>
    public Rect SafeAreaRect { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        _panel = GetComponent<RectTransform>();
        if (_panel is null)
        {
            Log.Error("Cannot apply safe area - no RectTransform found on " + Name);
            Destroy(GameObject);
            return;
        }

        Apply();
    }

    /// <inheritdoc />
    protected override void OnEnable() => Engine.Display.Resized += _screenResized;

    /// <inheritdoc />
    protected override void OnDisable() => Engine.Display.Resized -= _screenResized;

    private void Apply()
    {
        // Without a live panel a resize changes nothing, and SafeAreaRect keeps its last value.
        if (_panel is not { IsDestroyed: false } panel)
        {
            return;
        }

        var device = Engine.GetSubsystem<SafeAreaService>();
        SafeAreaRect = device.SafeArea;
        // On a screen 2000 high, an area from y = 100 to 1900 gives anchors 0.05 and 0.95; a width
        // or height below 1 throws.
        SafeAreaAnchors.Apply(panel, SafeAreaRect, device.Display.Width, device.Display.Height);
    }
}
