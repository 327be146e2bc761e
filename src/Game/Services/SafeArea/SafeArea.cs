using Platform.Logging;
using Platform.Scene;
using Platform.UI;

namespace Kelvara.Common.UI;

/// <summary>Fits its rectangle into the device's safe area once, when it wakes.</summary>
public sealed class SafeArea : Behaviour
{
    private RectTransform? _panel;

    /// <summary>The safe area applied.</summary>
    public Rect SafeAreaRect { get; private set; }

    /// <inheritdoc/>
    protected override void Awake()
    {
        _panel = GetComponent<RectTransform>();
        if (_panel is null)
        {
            Log.Error("Cannot apply safe area - no RectTransform found on " + Name);
            Destroy(GameObject);
            return;
        }

        var device = Engine.GetSubsystem<SafeAreaService>();
        SafeAreaRect = device.SafeArea;
        SafeAreaAnchors.Apply(_panel, SafeAreaRect, device.Display.Width, device.Display.Height);
    }
}
