using System.Collections;
using R3;

namespace Platform.Reactive;

/// <summary>
/// An ordered list that tells its observers about additions, removals and count changes, synchronously and in
/// subscription order. A count subscriber is not told the current count, only later changes.
/// </summary>
public sealed class ReactiveCollection<T> : IReadOnlyList<T>, IDisposable
{
    private readonly List<T> _items = [];
    private readonly Subject<CollectionChange<T>> _added = new();
    private readonly Subject<CollectionChange<T>> _removed = new();
    private readonly Subject<int> _countChanged = new();

    /// <summary>An empty collection.</summary>
    public ReactiveCollection()
    {
    }

    /// <summary>A collection holding <paramref name="items"/>, in order; they are not reported as additions.</summary>
    public ReactiveCollection(IEnumerable<T> items) => _items.AddRange(items);

    /// <summary>The number of items.</summary>
    public int Count => _items.Count;

    /// <summary>The item at <paramref name="index"/>.</summary>
    public T this[int index] => _items[index];

    /// <summary>Appends <paramref name="item"/> and reports the addition and the new count.</summary>
    public void Add(T item) => Insert(_items.Count, item);

    /// <summary>Puts <paramref name="item"/> at <paramref name="index"/> and reports the addition and the new count.</summary>
    public void Insert(int index, T item)
    {
        _items.Insert(index, item);
        _added.OnNext(new CollectionChange<T>(index, item));
        _countChanged.OnNext(_items.Count);
    }

    /// <summary>Removes the first occurrence of <paramref name="item"/> as <see cref="RemoveAt"/> does; false when it is not there.</summary>
    public bool Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0)
        {
            return false;
        }

        RemoveAt(index);
        return true;
    }

    /// <summary>Removes the item at <paramref name="index"/> and reports the removal and the new count.</summary>
    public void RemoveAt(int index)
    {
        var item = _items[index];
        _items.RemoveAt(index);
        _removed.OnNext(new CollectionChange<T>(index, item));
        _countChanged.OnNext(_items.Count);
    }

    /// <summary>Removes every item, last first, each reported as a removal; the count is reported once.</summary>
    public void Clear()
    {
        if (_items.Count == 0)
        {
            return;
        }

        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            _items.RemoveAt(i);
            _removed.OnNext(new CollectionChange<T>(i, item));
        }

        _countChanged.OnNext(0);
    }

    /// <summary>Whether <paramref name="item"/> is in the collection.</summary>
    public bool Contains(T item) => _items.Contains(item);

    /// <summary>The index of the first occurrence of <paramref name="item"/>, or −1.</summary>
    public int IndexOf(T item) => _items.IndexOf(item);

    /// <summary>Every item added from now on, with the index it went to.</summary>
    public Observable<CollectionChange<T>> ObserveAdd() => _added;

    /// <summary>Every item removed from now on, with the index it left.</summary>
    public Observable<CollectionChange<T>> ObserveRemove() => _removed;

    /// <summary>The count after every change; the current count is not replayed.</summary>
    public Observable<int> ObserveCountChanged() => _countChanged;

    /// <summary>Walks the items in order without allocating.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    /// <summary>Completes the observers' streams.</summary>
    public void Dispose()
    {
        _added.Dispose();
        _removed.Dispose();
        _countChanged.Dispose();
    }
}
