namespace Tarvex.Utils;

/// <summary>
/// The listeners of one event code, in subscription order, kept as an immutable array replaced whole on each
/// change. It always holds a built-in listener that does nothing, so it is never empty.
/// </summary>
public sealed class InternalEvent
{
    private static readonly Action<EventParams> DoNothing = static _ => { };

    private Action<EventParams>[] _event = [DoNothing];

    /// <summary>Listeners, the built-in one included.</summary>
    public int ListenerCount => _event.Length;

    public bool IsEmpty => ListenerCount == 0;

    public IReadOnlyList<Action<EventParams>> Listeners => _event;

    public void Add(Action<EventParams> listener) => _event = [.. _event, listener];

    /// <summary>Removes the last equal listener (same target, same method), if there is one.</summary>
    public void Remove(Action<EventParams> listener)
    {
        var listeners = _event;
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
        {
            return;
        }

        _event = [.. listeners[..index], .. listeners[(index + 1)..]];
    }

    /// <summary>Calls the listeners, as they were when the call began, in order; a failing one stops the rest.</summary>
    public void Invoke(EventParams parameters)
    {
        var listeners = _event;
        for (var i = 0; i < listeners.Length; i++)
        {
            listeners[i](parameters);
        }
    }

    /// <summary>Back to the built-in listener alone.</summary>
    public void Reset() => _event = [DoNothing];
}
