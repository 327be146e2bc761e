using System.Numerics;
using Platform.Rendering;
using Platform.Scene;
using Platform.UI;

namespace Tarvex.Bumpora.Autoplay;

/// <summary>Where on the screen to move the pointer to aim a unit, or to drop a dragged one, as the camera sees the arena.</summary>
public static class ScreenAim
{
    /// <summary>
    /// The screen direction to pull in so that a unit at <paramref name="from"/> is launched at <paramref name="target"/>:
    /// the drag plane faces the camera, so a pull on the screen maps to the world through the camera's right and up,
    /// whose flat parts are at right angles. Zero when the two stand at one place.
    /// </summary>
    public static Vector2 PullDirection(Camera camera, Vector3 from, Vector3 target)
    {
        var view = camera.Transform;
        var toTarget = new Vector3(target.X - from.X, 0f, target.Z - from.Z);
        var up = new Vector3(view.Up.X, 0f, view.Up.Z);
        var pull = new Vector2(-Vector3.Dot(toTarget, view.Right), -Vector3.Dot(toTarget, up) / up.LengthSquared());
        return pull == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(pull);
    }

    /// <summary>
    /// Where to release a lobby unit that starts at <paramref name="start"/> and was pressed at <paramref name="press"/>
    /// so that it hangs over <paramref name="target"/>: a dragged unit keeps its offset from the pointer's world point
    /// at its own depth from the camera.
    /// </summary>
    public static Vector2 DropOver(Camera camera, Vector3 start, Vector2 press, Vector3 target)
    {
        var depth = camera.WorldToScreenPoint(start).Z;
        var offset = start - camera.ScreenToWorldPoint(new Vector3(press.X, press.Y, depth));
        var view = camera.View;
        var forward = view.Forward;
        var point = new Vector3(target.X - offset.X, 0f, target.Z - offset.Z);
        var rest = depth - (forward.X * (point.X - view.Position.X)) - (forward.Z * (point.Z - view.Position.Z));
        point.Y = view.Position.Y + (rest / forward.Y);
        return ToScreen(camera, point);
    }

    /// <summary>The middle of an element of an overlay canvas on the screen, in pixels.</summary>
    public static Vector2 MiddleOf(Component element)
    {
        ArgumentNullException.ThrowIfNull(element);
        Span<Vector3> corners = stackalloc Vector3[4];
        element.GameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        var middle = (corners[0] + corners[2]) * 0.5f;
        return new Vector2(middle.X, middle.Y);
    }

    /// <summary>The screen point of <paramref name="world"/>, in pixels.</summary>
    public static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
