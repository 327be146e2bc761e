using System.Numerics;
using Platform.Scene;

namespace Platform.UI.Events;

/// <summary>
/// Finds what the pointer touches in the 3D scene: the object of the nearest collider under
/// a screen point that has a pointer handler on itself or an ancestor, seen through the main
/// camera. The event system asks it only when no UI element took the pointer.
/// </summary>
public interface IPointerRaycaster
{
    /// <summary>The hit object, or null when nothing with a handler is under the point.</summary>
    /// <param name="screenPosition">Pixels, origin at the bottom left.</param>
    GameObject? Raycast(Vector2 screenPosition);
}
