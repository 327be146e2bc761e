/*
 * Routes integer-coded events to callbacks, either hub-wide or for a single scene object. Global
 * subscriptions live in one collection, and each scene object gets a collection of its own under
 * its instance id. The two scopes never mix: raising a code for an object does not reach the
 * global listeners, nor the reverse. Adding creates entries on demand, while removing and raising
 * only look them up. Entries stay after their last listener is removed, until
 * ClearAndRemoveAllListeners drops them all.
 */
using Kelvara.Common.Runtime;
using Platform.Scene;

namespace Tarvex.Utils;

/// <summary>
/// The run's event hub. Listeners subscribe to a code globally or for one scene object; anyone raises a code with
/// a parameter pack. Problems with missing targets go to the development log and change nothing.
/// </summary>
public sealed class Broadcaster : IBroadcaster
{
    private static readonly PerRun<Broadcaster> Current = new(static () => new Broadcaster());

    private readonly InternalEventCollection _defaultEventCollection = new();
    /// <summary>
    /// Keyed by GameObject.InstanceId; a collection appears with the first subscription for that
    /// object.
    /// </summary>
    private readonly Dictionary<int, InternalEventCollection> _objectEventCollections = [];

    /// <summary>The broadcaster, created on first use.</summary>
    public static Broadcaster Instance => Current.Value;

    /// <summary>
    /// Lets a caller use one code path to subscribe and unsubscribe; pass an equal delegate both
    /// times, or the removal finds nothing.
    /// </summary>
    public void SetListener(bool isSubscribe, int code, Action<EventParams> listener)
    {
        if (isSubscribe)
        {
            AddListener(code, listener);
        }
        else
        {
            RemoveListener(code, listener);
        }
    }

    public void AddListener(int code, Action<EventParams> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // Duplicates are kept: a listener added twice runs twice per event and needs two removals.
        _defaultEventCollection.GetOrCreate(code).Add(listener);
    }

    public void AddListener(GameObject? sceneObject, int code, Action<EventParams> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (sceneObject is null)
        {
            TarvexLog.LogError("Trying to add listener, but target game object in null");
            return;
        }

        if (!_objectEventCollections.TryGetValue(sceneObject.InstanceId, out var collection))
        {
            collection = new InternalEventCollection();
            _objectEventCollections.Add(sceneObject.InstanceId, collection);
        }

        collection.GetOrCreate(code).Add(listener);
    }

    public void RemoveListener(int code, Action<EventParams> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        // An unknown code or a listener that was not added is ignored without a log entry.
        _defaultEventCollection.Find(code)?.Remove(listener);
    }

    public void RemoveListener(GameObject? sceneObject, int code, Action<EventParams> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (sceneObject is null)
        {
            TarvexLog.LogError("Trying to remove listener, but target game object in null");
            return;
        }

        if (_objectEventCollections.TryGetValue(sceneObject.InstanceId, out var collection))
        {
            collection.Find(code)?.Remove(listener);
        }
    }

    /// <summary>
    /// EventParams is a struct, so each listener receives its own copy and one listener's Next
    /// calls do not move another's read position. With no entry for the code, nothing happens.
    /// </summary>
    public void Invoke(int code, EventParams parameters) => _defaultEventCollection.Find(code)?.Invoke(parameters);

    /// <summary>
    /// Looks up the object's collection first, then the code in it. A miss at either step is logged
    /// only when receiverRequired is true; a null object is logged regardless.
    /// </summary>
    public void Invoke(GameObject? sceneObject, int code, bool receiverRequired, EventParams parameters)
    {
        if (sceneObject is null)
        {
            TarvexLog.LogError("Target game object is null");
            return;
        }

        if (!_objectEventCollections.TryGetValue(sceneObject.InstanceId, out var collection))
        {
            if (receiverRequired)
            {
                TarvexLog.LogError($"Target game object {sceneObject.Name} doesn't registered");
            }

            return;
        }

        var internalEvent = collection.Find(code);
        if (internalEvent is not null)
        {
            internalEvent.Invoke(parameters);
        }
        else if (receiverRequired)
        {
            TarvexLog.LogError($"Unable to find any event with code {code} that is registered for game object {sceneObject.Name}");
        }
    }

    public void Invoke(Component? component, int code, bool receiverRequired, EventParams parameters)
    {
        if (component is null)
        {
            TarvexLog.LogError("Target component is null");
            return;
        }

        // From here the component's owner is the target, so listeners are shared by all components
        // of that object.
        Invoke(component.GameObject, code, receiverRequired, parameters);
    }

    public void ClearAndRemoveAllListeners()
    {
        // Events are reset before being dropped, so a reference still held to one has no
        // subscribers left. An Invoke already running finishes with the array it started with.
        _defaultEventCollection.ResetAndClear();
        foreach (var collection in _objectEventCollections.Values)
        {
            collection.ResetAndClear();
        }

        _objectEventCollections.Clear();
    }

    public void PrintListenersFor(int code)
    {
        var internalEvent = _defaultEventCollection.Find(code);
        if (internalEvent is null)
        {
            TarvexLog.LogError($"No listeners for event with code {code}");
            return;
        }

        // The list includes the event's built-in empty listener, so one more line is logged than
        // there are subscriptions.
        foreach (var listener in internalEvent.Listeners)
        {
            TarvexLog.LogError($"{listener.Method.DeclaringType?.FullName}.{listener.Method.Name}");
        }
    }
}
