using Platform.Scene;

namespace Platform.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private readonly List<string> _journal = LifecycleRecorder.Journal;

    public LifecycleTests() => _journal.Clear();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Activating_a_parent_wakes_and_enables_depth_first_per_component()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Record(parent);
        Record(parent);
        Record(child);

        parent.SetActive(true);

        Assert.Equal(
            ["parent.Awake", "parent.OnEnable", "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable"],
            _journal);
    }

    [Fact]
    public void Adding_to_an_active_object_runs_awake_and_enable_at_once_and_start_next_frame()
    {
        var go = new GameObject("go");
        Record(go);
        Assert.Equal(["go.Awake", "go.OnEnable"], _journal);

        _fixture.RunFrames(1);
        Assert.Equal(["go.Awake", "go.OnEnable", "go.Start", "go.Update"], _journal);
    }

    [Fact]
    public void Destroying_a_parent_disables_and_destroys_children_first_at_end_of_frame()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Record(parent);
        Record(child);
        _fixture.RunFrames(1);
        _journal.Clear();

        EngineObject.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        _fixture.RunFrames(1);

        Assert.Equal(["parent.Update", "child.Update", "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy"], _journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    private static LifecycleRecorder Record(GameObject go) => go.AddComponent<LifecycleRecorder>();
}
