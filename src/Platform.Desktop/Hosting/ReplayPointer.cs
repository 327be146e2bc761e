using System.Numerics;
using Platform.Desktop.Rendering;
using Platform.Replays;
using Raylib_cs;

namespace Platform.Desktop.Hosting;

/// <summary>
/// Draws where a replay's pointer is, over everything: a ring while it hovers, a filled dot while it is pressed, and
/// the replay's speed in the top left corner.
/// </summary>
internal sealed class ReplayPointer(ReplayPlayback playback) : IOverlayDrawer
{
    private const float Radius = 14f;

    private readonly string[] _speeds = ["", "Replay 1×", "Replay 2×", "", "Replay 4×"];

    /// <summary>Frames per window frame, 1, 2 or 4.</summary>
    public int Speed { get; set; } = 1;

    public int SortingOrder => int.MaxValue;

    public void DrawOverlay(int width, int height)
    {
        if (playback.Pointer is var (position, down))
        {
            var centre = new Vector2(position.X, height - position.Y);
            if (down)
            {
                Raylib.DrawCircleV(centre, Radius * 0.7f, new Color(255, 255, 255, 200));
            }

            Raylib.DrawRing(centre, Radius - 3f, Radius, 0f, 360f, 32, new Color(20, 20, 20, 220));
        }

        Raylib.DrawText(_speeds[Speed], 10, 10, 20, Color.White);
    }
}
