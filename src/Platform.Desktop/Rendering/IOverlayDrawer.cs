namespace Platform.Desktop.Rendering;

/// <summary>
/// Draws on top of the finished 3D picture, such as the screen-space UI. Overlays are drawn each frame after
/// every camera, in ascending <see cref="SortingOrder"/>, into the frame that is shown and captured, with
/// raylib's 2D drawing functions: pixel coordinates with the origin at the top left (platform screen positions
/// have theirs at the bottom left: y = height − y).
/// </summary>
public interface IOverlayDrawer
{
    /// <summary>Lower orders draw first (further back).</summary>
    int SortingOrder { get; }

    /// <summary>Draws the overlay over a frame of the given size in pixels.</summary>
    void DrawOverlay(int width, int height);
}
