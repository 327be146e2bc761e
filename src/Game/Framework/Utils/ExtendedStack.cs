using System.Collections;

namespace Kelvara.Common.Utils;

/// <summary>
/// A stack of bounded size that can also be filled from the bottom. When it grows past its size, the element at the
/// far end from the one just added is dropped. Enumerates top first.
/// </summary>
public sealed class ExtendedStack<T> : IEnumerable<T>
{
    private readonly LinkedList<T> _internalCollection = new();
    private readonly int _maxSize;

    public ExtendedStack(int maxSize = int.MaxValue)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSize);
        _maxSize = maxSize;
    }

    public int Count => _internalCollection.Count;

    /// <summary>Adds at the top; drops the bottom element when the stack is now too large.</summary>
    public void Push(T item)
    {
        _internalCollection.AddFirst(item);
        if (_internalCollection.Count > _maxSize)
        {
            _internalCollection.RemoveLast();
        }
    }

    /// <summary>Adds at the bottom; drops the top element when the stack is now too large.</summary>
    public void Add(T item)
    {
        _internalCollection.AddLast(item);
        if (_internalCollection.Count > _maxSize)
        {
            _internalCollection.RemoveFirst();
        }
    }

    /// <summary>The top element, or the default value when the stack is empty.</summary>
    public T? Peek() => _internalCollection.First is { } top ? top.Value : default;

    public T Pop()
    {
        var top = _internalCollection.First ?? throw new InvalidOperationException("The stack is empty");
        _internalCollection.RemoveFirst();
        return top.Value;
    }

    /// <summary>Replaces the top element.</summary>
    public void PushOverride(T item)
    {
        var top = _internalCollection.First ?? throw new InvalidOperationException("The stack is empty");
        top.Value = item;
    }

    /// <summary>Removes the first equal element from the top.</summary>
    public bool Remove(T item) => _internalCollection.Remove(item);

    public bool Contains(T item) => _internalCollection.Contains(item);

    /// <summary>Removes every element the predicate accepts; with no predicate, empties the stack.</summary>
    public void RemoweAll(Predicate<T>? predicate = null)
    {
        if (predicate is null)
        {
            _internalCollection.Clear();
            return;
        }

        var node = _internalCollection.First;
        while (node is not null)
        {
            var next = node.Next;
            if (predicate(node.Value))
            {
                _internalCollection.Remove(node);
            }

            node = next;
        }
    }

    public void Clear() => _internalCollection.Clear();

    /// <summary>The elements, top first.</summary>
    public T[] ToArray() => [.. _internalCollection];

    public LinkedList<T>.Enumerator GetEnumerator() => _internalCollection.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
