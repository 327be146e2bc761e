using Platform.Scene;

namespace Platform.UI.Events;

/// <summary>Finds and calls the pointer handlers of objects.</summary>
public static class PointerHandlers
{
    /// <summary>
    /// The first object from <paramref name="start"/> up through its ancestors that has a live component of type
    /// <typeparamref name="T"/>, or null. With the default type, any pointer handler counts; a 3D raycaster uses this to
    /// skip colliders nobody listens to.
    /// </summary>
    public static GameObject? FindHandlerObject<T>(GameObject? start)
        where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    /// <summary>The first object from <paramref name="start"/> upward with any pointer handler, or null.</summary>
    public static GameObject? FindHandlerObject(GameObject? start) => FindHandlerObject<IEventSystemHandler>(start);

    /// <summary>Whether <paramref name="target"/> has a live component of type <typeparamref name="T"/>.</summary>
    public static bool HasHandler<T>(GameObject target)
        where T : class, IEventSystemHandler
    {
        ArgumentNullException.ThrowIfNull(target);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
            {
                return true;
            }
        }

        return false;
    }

    internal static bool IsLive(Component component) => component.IsActiveAndEnabled && !component.IsDestroyed;
}
