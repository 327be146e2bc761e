using Platform.Scene;

namespace Kelvara.Common.Contracts;

/// <summary>The binding forms called on a component or a scene object instead of a plain owner.</summary>
public abstract partial class Contract<T0>
{
    /// <summary>The contract bound to the component's scene object with that identifier, created on first use.</summary>
    public static T0 Get(Component component, string identifier = "")
    {
        ArgumentNullException.ThrowIfNull(component);
        return Get(component.GameObject, identifier);
    }

    /// <summary>The contract bound to the scene object with that identifier, created on first use.</summary>
    public static T0 Get(GameObject gameObject, string identifier = "")
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return Get((object)gameObject, identifier);
    }

    /// <summary>The contract bound to the component's scene object with that identifier, or null.</summary>
    public static T0? TryGet(Component component, string identifier = "")
    {
        ArgumentNullException.ThrowIfNull(component);
        return TryGet(component.GameObject, identifier);
    }

    /// <summary>The contract bound to the scene object with that identifier, or null.</summary>
    public static T0? TryGet(GameObject gameObject, string identifier = "")
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return TryGet((object)gameObject, identifier);
    }
}
