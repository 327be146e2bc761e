namespace Kelvara.Common.Updates;

/// <summary>
/// An ordered list of callbacks kept as an immutable array: every change builds a new array and swaps it in, so a
/// dispatch that is under way keeps walking the array it started with.
/// </summary>
internal struct SubscriberList<TCallback>
    where TCallback : Delegate
{
    private TCallback[] _items;

    public readonly TCallback[] Snapshot => _items ?? [];

    public readonly bool Contains(TCallback callback) => Array.IndexOf(Snapshot, callback) >= 0;

    public void Add(TCallback callback) => _items = [.. Snapshot, callback];

    /// <summary>Removes the last equal callback (same target, same method), if there is one.</summary>
    public void Remove(TCallback callback)
    {
        var items = Snapshot;
        var index = Array.LastIndexOf(items, callback);
        if (index < 0)
        {
            return;
        }

        var next = new TCallback[items.Length - 1];
        Array.Copy(items, 0, next, 0, index);
        Array.Copy(items, index + 1, next, index, items.Length - index - 1);
        _items = next;
    }
}
