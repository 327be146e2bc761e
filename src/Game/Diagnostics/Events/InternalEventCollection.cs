using System.Collections;

namespace Tarvex.Utils;

/// <summary>The events of one listener scope (global, or one scene object), by code.</summary>
public sealed class InternalEventCollection : IEnumerable<KeyValuePair<int, InternalEvent>>
{
    private readonly Dictionary<int, InternalEvent> _events = [];

    public InternalEvent GetOrCreate(int code)
    {
        if (!_events.TryGetValue(code, out var internalEvent))
        {
            internalEvent = new InternalEvent();
            _events.Add(code, internalEvent);
        }

        return internalEvent;
    }

    public InternalEvent? Find(int code) => _events.GetValueOrDefault(code);

    /// <summary>Resets every event to the built-in listener, then forgets them all.</summary>
    public void ResetAndClear()
    {
        foreach (var internalEvent in _events.Values)
        {
            internalEvent.Reset();
        }

        _events.Clear();
    }

    public Dictionary<int, InternalEvent>.Enumerator GetEnumerator() => _events.GetEnumerator();

    IEnumerator<KeyValuePair<int, InternalEvent>> IEnumerable<KeyValuePair<int, InternalEvent>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
