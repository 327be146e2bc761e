using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Input from code, for tests, headless runs and the autoplay driver: queued events are delivered at the next
/// poll, in the order they were queued, exactly as the window's mouse and keyboard deliver theirs.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly Queue<(PointerEvent? Pointer, InputKey Key, bool Down)> _pending = new();
    private readonly List<InputKey> _releaseNextPoll = [];

    /// <summary>Whether queued events wait for the next poll.</summary>
    public bool HasPending => _pending.Count > 0;

    /// <summary>Queues a press at <paramref name="position"/> (pixels, bottom-left origin).</summary>
    public void PointerDown(Vector2 position) => _pending.Enqueue((new PointerEvent(PointerPhase.Down, position), default, false));

    /// <summary>Queues a move to <paramref name="position"/>.</summary>
    public void PointerMove(Vector2 position) => _pending.Enqueue((new PointerEvent(PointerPhase.Move, position), default, false));

    /// <summary>Queues a release at <paramref name="position"/>.</summary>
    public void PointerUp(Vector2 position) => _pending.Enqueue((new PointerEvent(PointerPhase.Up, position), default, false));

    /// <summary>Queues a turn of the wheel by <paramref name="delta"/> notches with the pointer at <paramref name="position"/>.</summary>
    public void Scroll(Vector2 position, Vector2 delta) => _pending.Enqueue((new PointerEvent(PointerPhase.Scroll, position, ScrollDelta: delta), default, false));

    /// <summary>Queues a key going down.</summary>
    public void KeyDown(InputKey key) => _pending.Enqueue((null, key, true));

    /// <summary>Queues a key going up.</summary>
    public void KeyUp(InputKey key) => _pending.Enqueue((null, key, false));

    /// <summary>Queues a tap of a key: down at the next poll, up at the one after.</summary>
    public void Press(InputKey key)
    {
        KeyDown(key);
        _releaseNextPoll.Add(key);
    }

    /// <inheritdoc />
    public void Poll(IInputSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        var releasing = _releaseNextPoll.Count;
        while (_pending.TryDequeue(out var item))
        {
            if (item.Pointer is { } pointer)
            {
                sink.Pointer(pointer);
            }
            else
            {
                sink.Key(item.Key, item.Down);
            }
        }

        // Keys tapped before this poll went down now; they come up at the next poll.
        for (var i = 0; i < releasing; i++)
        {
            KeyUp(_releaseNextPoll[i]);
        }

        _releaseNextPoll.RemoveRange(0, releasing);
    }
}
