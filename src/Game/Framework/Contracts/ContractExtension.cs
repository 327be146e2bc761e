/*
 * Forwards extension calls on a component or scene object to the static lookups of the contract
 * type, which throw on a null receiver.
 */
using Platform.Scene;

namespace Kelvara.Common.Contracts;

/// <summary>Binds contracts from the component or scene object that owns them.</summary>
public static class ContractExtension
{
    /// <summary>
    /// Binds to the component's scene object, not the component itself, so two components on one
    /// object get the same contract for the same identifier.
    /// </summary>
    public static T0 Get<T0>(this Component component, string identifier = "")
        where T0 : Contract<T0>, new()
        => Contract<T0>.Get(component, identifier);

    /// <summary>
    /// On a miss, Initialize runs before the new contract is listed, so looking up the same binding
    /// inside it finds nothing.
    /// </summary>
    public static T0 Get<T0>(this GameObject gameObject, string identifier = "")
        where T0 : Contract<T0>, new()
        => Contract<T0>.Get(gameObject, identifier);

    /// <summary>
    /// Never creates a contract; null means none is bound to the component's scene object under
    /// exactly this identifier.
    /// </summary>
    public static T0? TryGet<T0>(this Component component, string identifier = "")
        where T0 : Contract<T0>, new()
        => Contract<T0>.TryGet(component, identifier);

    public static T0? TryGet<T0>(this GameObject gameObject, string identifier = "")
        where T0 : Contract<T0>, new()
        => Contract<T0>.TryGet(gameObject, identifier);
}
