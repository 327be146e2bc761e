using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.UI.Events;

/// <summary>
/// The event system's default 3D raycaster: casts the ray through the screen point from the main camera, within its
/// clip range and its culling mask, and takes the nearest collider whose object or an ancestor has a pointer handler;
/// colliders nobody listens to are passed through.
/// </summary>
public sealed class PhysicsPointerRaycaster : IPointerRaycaster
{
    private readonly List<RaycastHit> _hits = [];

    /// <summary>
    /// The camera whose view the ray goes through; null takes the main camera. A game whose main camera draws into a
    /// smaller texture points this at a camera of the same view that works in screen pixels.
    /// </summary>
    public Camera? Camera { get; set; }

    /// <summary>Layers the ray can hit, on top of the camera's culling mask.</summary>
    public int LayerMask { get; set; } = Physics.Physics.DefaultRaycastLayers;

    /// <inheritdoc/>
    public GameObject? Raycast(Vector2 screenPosition)
    {
        if ((Camera is { IsDestroyed: false } own ? own : Camera.Main) is not { } camera)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(screenPosition);
        _hits.Clear();
        Physics.Physics.RaycastAll(ray.Origin, ray.Direction, _hits, camera.FarClipPlane, LayerMask & camera.CullingMask);
        foreach (var hit in _hits)
        {
            var owner = hit.Collider.GameObject;
            if (PointerHandlers.FindHandlerObject(owner) is not null)
            {
                _hits.Clear();
                return owner;
            }
        }

        _hits.Clear();
        return null;
    }
}
