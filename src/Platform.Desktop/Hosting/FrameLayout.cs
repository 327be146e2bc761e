using System.Numerics;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Where the game's picture (the frame) sits in the window: the largest rectangle of the frame's shape that fits
/// the window's drawable area, centred, with plain bars beside or above it; with no shape, the whole window. The
/// rectangle is in the drawable area's pixels (which raylib calls render pixels), origin at the bottom left.
/// Pointer positions arrive in the window's own coordinates (raylib's screen size, origin at the top left), which
/// can differ from the render pixels where the system scales windows, so they are scaled before they are placed.
/// </summary>
public readonly record struct FrameLayout(int X, int Y, int Width, int Height, int RenderWidth, int RenderHeight)
{
    /// <summary>Whether the frame covers the whole window, so nothing needs moving into place.</summary>
    public bool FillsWindow => Width == RenderWidth && Height == RenderHeight;

    /// <summary>The frame of shape <paramref name="shape"/> (the whole area when null) in a drawable area of the given size.</summary>
    public static FrameLayout Fit(int renderWidth, int renderHeight, AspectRatio? shape)
    {
        renderWidth = Math.Max(1, renderWidth);
        renderHeight = Math.Max(1, renderHeight);
        if (shape is not { } ratio)
        {
            return new FrameLayout(0, 0, renderWidth, renderHeight, renderWidth, renderHeight);
        }

        int width, height;
        if ((long)renderWidth * ratio.Height > (long)renderHeight * ratio.Width)
        {
            height = renderHeight;
            width = Math.Clamp((int)Math.Round((double)renderHeight * ratio.Width / ratio.Height), 1, renderWidth);
        }
        else
        {
            width = renderWidth;
            height = Math.Clamp((int)Math.Round((double)renderWidth * ratio.Height / ratio.Width), 1, renderHeight);
        }

        return new FrameLayout((renderWidth - width) / 2, (renderHeight - height) / 2, width, height, renderWidth, renderHeight);
    }

    /// <summary>
    /// A position in the window's coordinates (<paramref name="screenWidth"/> × <paramref name="screenHeight"/>, origin
    /// at the top left) as frame pixels with the origin at the frame's bottom left; outside the frame it lies below
    /// zero or beyond the frame's size.
    /// </summary>
    public Vector2 ToFrame(Vector2 windowPosition, int screenWidth, int screenHeight)
    {
        var scaleX = (float)RenderWidth / Math.Max(1, screenWidth);
        var scaleY = (float)RenderHeight / Math.Max(1, screenHeight);
        return new Vector2(
            (windowPosition.X * scaleX) - X,
            ((screenHeight - windowPosition.Y) * scaleY) - Y);
    }

    /// <summary>Whether a point in frame pixels (see <see cref="ToFrame"/>) lies on the frame rather than on a bar.</summary>
    public bool Contains(Vector2 framePosition) =>
        framePosition.X >= 0f && framePosition.Y >= 0f && framePosition.X < Width && framePosition.Y < Height;
}
