namespace Platform.UI.Events;

/// <summary>
/// Marks a component that receives pointer events. The event system delivers an event to every live component of
/// the first object, from the hit object up through its ancestors, that has a handler for it.
/// </summary>
public interface IEventSystemHandler;
