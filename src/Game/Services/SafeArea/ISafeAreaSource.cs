using Platform.UI;

namespace Kelvara.Common.UI;

/// <summary>Where the device's safe area lies: the part of the screen no notch or rounded corner covers, in pixels.</summary>
public interface ISafeAreaSource
{
    /// <summary>The safe area: x and y of its lower-left corner, its width and height, origin at the bottom left.</summary>
    Rect SafeArea { get; }
}
