namespace Platform.UI;

/// <summary>
/// Clips everything under its object to its rectangle on screen overlay canvases: what lies outside is neither drawn
/// nor hit by the pointer. Nested masks clip to the overlap of their rectangles. World space canvases are not clipped.
/// </summary>
public sealed class RectMask2D : UiBehaviour
{
}
