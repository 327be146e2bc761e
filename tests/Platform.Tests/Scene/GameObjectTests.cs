/*
 * Checks how objects find components through the hierarchy, how a new parent changes their active
 * state, and how layers, masks and tags are matched. The tests build small hierarchies and query
 * them at once, without running a frame.
 */
using Platform.Scene;

namespace Platform.Tests.Scene;

public sealed class GameObjectTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Component_lookups_search_the_object_its_ancestors_and_descendants()
    {
        var root = new GameObject("root");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        middle.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(middle.Transform);
        var rootMarker = root.AddComponent<Marker>();
        var leafMarker = leaf.AddComponent<Marker>();
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        // The middle object has no marker, so the search climbs to the root; the leaf's own marker
        // ends its search at the leaf.
        Assert.Same(rootMarker, middle.GetComponentInParent<Marker>());
        Assert.Same(leafMarker, leaf.GetComponentInParent<Marker>());
        // The root's own marker counts along with the leaf's. The inactive branch is skipped until
        // asked for, which makes 3.
        Assert.Equal(2, root.GetComponentsInChildren<Marker>().Length);
        Assert.Equal(3, root.GetComponentsInChildren<Marker>(includeInactive: true).Length);
        Assert.Same(rootMarker, EngineObject.FindObjectOfType<Marker>());
        Assert.True(leaf.TryGetComponent<Marker>(out _));
        Assert.Null(middle.GetComponent<Marker>());
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var inactive = new GameObject("inactive");
        inactive.SetActive(false);
        var go = new GameObject("go");
        // The journal is static and may still hold another test's entries.
        LifecycleRecorder.Journal.Clear();
        go.AddComponent<LifecycleRecorder>();

        go.Transform.SetParent(inactive.Transform);
        Assert.False(go.ActiveInHierarchy);
        // Only the state in the hierarchy follows the parent. The object's own flag stays set,
        // which is why detaching enables it again, without a second Awake.
        Assert.True(go.ActiveSelf);
        go.Transform.SetParent(null);

        Assert.Equal(["go.Awake", "go.OnEnable", "go.OnDisable", "go.OnEnable"], LifecycleRecorder.Journal);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_descendant()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);

        // Accepting this would close a loop, and a walk up the parents would never end.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Layers_are_found_by_name_and_combine_into_masks()
    {
        LayerMask.SetLayerName(9, "Units");

        Assert.Equal(9, LayerMask.NameToLayer("Units"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nowhere"));
        Assert.Equal("UI", LayerMask.LayerToName(5));
        var mask = LayerMask.GetMask("Units", "Default", "Nowhere");
        // The unknown name adds no bit: layer 9 gives 512 and layer 0 gives 1, together 513.
        Assert.Equal((1 << 9) | 1, mask.Value);
        Assert.True(mask.Contains(9));
        Assert.False(mask.Contains(5));
        // Each layer is one bit of a 32-bit mask, so 31 is the last index.
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameObject().Layer = 32);
        Assert.Throws<ArgumentNullException>(() => LayerMask.NameToLayer(null!));
    }

    [Fact]
    public void Tags_compare_exactly()
    {
        var go = new GameObject { Tag = "Unit" };

        Assert.True(go.CompareTag("Unit"));
        Assert.False(go.CompareTag("unit"));
        Assert.True(new GameObject().CompareTag(Tags.Untagged));
    }

    /// <summary>
    /// Within this class the nested type hides the namespace's public Marker, so the lookups above
    /// concern this one.
    /// </summary>
    private sealed class Marker : Component
    {
    }
}
