namespace Platform.Scene;

/// <summary>
/// An ordered list of behaviours for one callback that may change while it is walked: removal leaves a hole that is
/// closed before the next walk, additions go to the end. Each behaviour remembers its slot, so removal is O(1).
/// </summary>
internal sealed class BehaviourList(BehaviourCallbacks callback)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _walkers;

    /// <summary>The number of slots, holes included; walk with an index up to this.</summary>
    public int Count => _count;

    public Behaviour? this[int index] => _items[index];

    /// <summary>The slot a walk is calling at the moment, so that a failure can be put down to its behaviour.</summary>
    public int Cursor { get; set; }

    public void Add(Behaviour behaviour)
    {
        if (behaviour.GetSlot(callback) >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        behaviour.SetSlot(callback, _count);
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = behaviour.GetSlot(callback);
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        behaviour.SetSlot(callback, -1);
        _holes++;
    }

    /// <summary>Starts a walk; holes left by earlier removals are closed first, keeping the order.</summary>
    public void BeginWalk()
    {
        if (_walkers == 0 && _holes > 0)
        {
            Compact();
        }

        _walkers++;
    }

    public void EndWalk() => _walkers--;

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item is null)
            {
                continue;
            }

            item.SetSlot(callback, write);
            _items[write++] = item;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
