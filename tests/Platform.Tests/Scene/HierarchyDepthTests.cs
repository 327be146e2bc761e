/*
 * Checks that HierarchyDepth sorts items in place with shallower ones first, keeps the input order
 * among equals and tolerates a used scratch list.
 */
using Platform.Scene;

namespace Platform.Tests.Scene;

public sealed class HierarchyDepthTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Parents_come_first_and_equal_depths_keep_their_order_with_a_reused_scratch_list()
    {
        var root = Marker("root", null);
        var child = Marker("child", root);
        var grandchild = Marker("grandchild", child);
        var otherRoot = Marker("other root", null);
        var secondChild = Marker("second child", root);
        List<Marker> items = [grandchild, child, otherRoot, secondChild, root];
        // Longer than the items and full of stale depths, so a value the sort failed to overwrite
        // would show as a wrong order.
        var depths = new List<int> { 99, 99, 99, 99, 99, 99, 99 };

        HierarchyDepth.SortParentsFirst(items, depths);
        // The other root was created after the root but stands before it in the input, and input
        // order decides.
        Assert.Equal(["other root", "root", "child", "second child", "grandchild"], items.Select(item => item.Name));

        List<Marker> again = [secondChild, child, root];
        HierarchyDepth.SortParentsFirst(again, depths);
        Assert.Equal(["root", "second child", "child"], again.Select(item => item.Name));
        Assert.Equal(2, HierarchyDepth.Of(grandchild.Transform));
    }

    /// <summary>
    /// A null parent makes a root, at depth 0; the grandchild, two steps down, has depth 2.
    /// </summary>
    private static Marker Marker(string name, Marker? parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent?.Transform, worldPositionStays: false);
        return go.AddComponent<Marker>();
    }
}

public sealed class Marker : Component;
