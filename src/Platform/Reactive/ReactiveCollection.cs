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

    public ReactiveCollection()
    {
    }

    public ReactiveCollection(IEnumerable<T> items) => _items.AddRange(items);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item) => Insert(_items.Count, item);

    public void Insert(int index, T item)
    {
        _items.Insert(index, item);
        _added.OnNext(new CollectionChange<T>(index, item));
        _countChanged.OnNext(_items.Count);
    }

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

    public bool Contains(T item) => _items.Contains(item);

    public int IndexOf(T item) => _items.IndexOf(item);

    public Observable<CollectionChange<T>> ObserveAdd() => _added;

    public Observable<CollectionChange<T>> ObserveRemove() => _removed;

    /// <summary>The count after every change; the current count is not replayed.</summary>
    public Observable<int> ObserveCountChanged() => _countChanged;

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();

    public void Dispose()
    {
        _added.Dispose();
        _removed.Dispose();
        _countChanged.Dispose();
    }
}
