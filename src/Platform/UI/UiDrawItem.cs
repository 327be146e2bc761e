using Platform.Rendering;

namespace Platform.UI;

/// <summary>One graphic to draw, in drawing order, with the colour it ends up in.</summary>
/// <param name="Graphic">The image or text.</param>
/// <param name="Color">Its colour times its tint times the alpha of the canvas groups above it.</param>
/// <param name="Canvas">The canvas whose sorting slot it draws in.</param>
/// <param name="Clip">The screen rectangle (pixels) it is clipped to by the <see cref="RectMask2D"/>s above it, if any.</param>
public readonly record struct UiDrawItem(Graphic Graphic, Color Color, Canvas Canvas, Rect? Clip = null);
