/*
 * Checks that ReactiveCollection reports changes during the call that makes them, by logging
 * additions, removals and counts into one shared list whose order is then compared.
 */
using Platform.Reactive;
using R3;

namespace Platform.Tests.Reactive;

public sealed class ReactiveCollectionTests
{
    [Fact]
    public void Changes_are_reported_synchronously_with_index_and_the_count_is_not_replayed()
    {
        using var collection = new ReactiveCollection<string>(["a"]);
        var events = new List<string>();
        using var added = collection.ObserveAdd().Subscribe(e => events.Add($"+{e.Value}@{e.Index}"));
        using var removed = collection.ObserveRemove().Subscribe(e => events.Add($"-{e.Value}@{e.Index}"));
        using var counted = collection.ObserveCountChanged().Subscribe(c => events.Add($"#{c}"));
        Assert.Empty(events);

        collection.Add("b");
        collection.Insert(0, "c");
        collection.Remove("a");
        Assert.False(collection.Remove("missing"));
        collection.Clear();

        // From [a] the list becomes [a, b], then [c, a, b], so a leaves from index 1. Clear
        // removes from the end backwards and reports the count once.
        Assert.Equal(["+b@1", "#2", "+c@0", "#3", "-a@1", "#2", "-b@1", "-c@0", "#0"], events);
        Assert.Empty(collection);
    }
}
