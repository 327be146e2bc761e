namespace Platform.UI;

/// <summary>Distances from the four edges of a rectangle inward, in UI units.</summary>
/// <param name="Left">From the left edge.</param>
/// <param name="Right">From the right edge.</param>
/// <param name="Top">From the top edge.</param>
/// <param name="Bottom">From the bottom edge.</param>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom);
