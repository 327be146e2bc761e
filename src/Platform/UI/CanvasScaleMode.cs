namespace Platform.UI;

/// <summary>How a <see cref="CanvasScaler"/> picks the scale factor of its canvas.</summary>
public enum CanvasScaleMode
{
    /// <summary>The scale factor is set by code (<see cref="CanvasScaler.ScaleFactor"/>).</summary>
    ConstantPixelSize,

    /// <summary>The canvas is laid out at the reference resolution and scaled to the screen.</summary>
    ScaleWithScreenSize,
}
