/*
 * Checks the order and timing of behaviour callbacks, the cancellation tokens tied to them, and
 * what happens when user code throws. Many tests attach a LifecycleRecorder, which adds each
 * callback with its object's name to one static journal, and compare that journal with a full
 * expected sequence. Activation callbacks run inside the call that causes them, while Start,
 * Update and queued destruction need RunFrames. The constructor empties the journal, and some
 * tests clear it again after their setup to look at one step alone.
 */
using Platform.Scene;

namespace Platform.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    /// <summary>
    /// The very list the recorders write to, so it shows new entries without being fetched again.
    /// </summary>
    private readonly List<string> _journal = LifecycleRecorder.Journal;

    public LifecycleTests() => _journal.Clear();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Activating_a_parent_wakes_and_enables_depth_first_per_component()
    {
        var parent = new GameObject("parent");
        // Inactive before anything is attached, so the recorders stay silent until the whole tree
        // is activated in one call.
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        // Two recorders on one object show that each component gets Awake and OnEnable as a pair;
        // waking all components first would put two Awake entries in front.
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
        // Destroy only queues the object. It still gets its Update in the coming frame and goes at
        // the end of it.
        Assert.False(parent.IsDestroyed);
        _fixture.RunFrames(1);

        // Destruction runs from the children up, so a parent still exists while its children clean
        // up.
        Assert.Equal(["parent.Update", "child.Update", "child.OnDisable", "child.OnDestroy", "parent.OnDisable", "parent.OnDestroy"], _journal);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Deactivating_disables_the_subtree_and_reactivating_enables_it_without_a_second_awake()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Record(parent);
        Record(child);
        _journal.Clear();

        parent.SetActive(false);
        parent.SetActive(true);

        // Disabling runs parent first, unlike destruction. Awake ran when the recorders were added
        // and is not repeated.
        Assert.Equal(["parent.OnDisable", "child.OnDisable", "parent.OnEnable", "child.OnEnable"], _journal);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void Instantiating_a_template_runs_awake_and_enable_inside_the_call_and_not_before()
    {
        var template = new Template("unit", root =>
        {
            root.AddComponent<LifecycleRecorder>();
            var part = new GameObject("part");
            // The part must hang under the inactive root before it gets its recorder. On a free,
            // active object AddComponent would run Awake at once, and the journal would not be
            // empty below.
            part.Transform.SetParent(root.Transform);
            part.AddComponent<LifecycleRecorder>();
        });

        Assert.False(template.Prototype.ActiveSelf);
        Assert.Empty(_journal);

        var instance = EngineObject.Instantiate(template);

        Assert.Equal(["unit.Awake", "unit.OnEnable", "part.Awake", "part.OnEnable"], _journal);
        Assert.True(instance.ActiveInHierarchy);
        Assert.Same(_fixture.Engine.Scenes.ActiveScene, instance.Scene);
    }

    [Fact]
    public void A_disabled_behaviour_wakes_with_its_object_but_only_starts_after_being_enabled()
    {
        var go = new GameObject("go");
        go.SetActive(false);
        var recorder = Record(go);
        // Cleared while the object is inactive; on an active one OnEnable would already have run
        // inside AddComponent.
        recorder.Enabled = false;
        go.SetActive(true);
        _fixture.RunFrames(2);
        // Awake depends only on the object being active. OnEnable, Start and Update also need the
        // behaviour enabled, however many frames pass.
        Assert.Equal(["go.Awake"], _journal);

        recorder.Enabled = true;
        _fixture.RunFrames(1);

        Assert.Equal(["go.Awake", "go.OnEnable", "go.Start", "go.Update"], _journal);
    }

    [Fact]
    public void Start_runs_in_the_frame_after_enabling_even_when_enabled_during_update()
    {
        var spawner = new GameObject("spawner").AddComponent<SpawnOnFirstUpdate>();
        _fixture.RunFrames(1);
        Assert.Equal(1, spawner.SpawnedInFrame);
        // The recorder was added in the middle of the frame's updates, so it wakes at once but
        // gets neither Start nor Update until the next frame.
        Assert.Equal(["spawned.Awake", "spawned.OnEnable"], _journal);

        _fixture.RunFrames(1);

        Assert.Equal(["spawned.Awake", "spawned.OnEnable", "spawned.Start", "spawned.Update"], _journal);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_stops_its_updates()
    {
        var go = new GameObject("go");
        var recorder = Record(go);
        _fixture.RunFrames(1);
        _journal.Clear();

        EngineObject.Destroy(recorder);
        _fixture.RunFrames(2);

        // The component still receives one Update in the frame that destroys it; the second frame
        // adds nothing.
        Assert.Equal(["go.Update", "go.OnDisable", "go.OnDestroy"], _journal);
        Assert.False(go.IsDestroyed);
        Assert.Null(go.GetComponent<LifecycleRecorder>());
        Assert.True(recorder.DestroyCancellationToken.IsCancellationRequested);
    }

    [Fact]
    public void The_disable_token_ends_with_each_enabling_and_a_new_enabling_gets_a_fresh_one()
    {
        var go = new GameObject("go");
        var recorder = Record(go);
        var first = recorder.DisableCancellationToken;
        Assert.False(first.IsCancellationRequested);

        recorder.Enabled = false;
        Assert.True(first.IsCancellationRequested);
        // While disabled, the property hands out a token that is already cancelled, so work begun
        // with it ends at once.
        Assert.True(recorder.DisableCancellationToken.IsCancellationRequested);

        recorder.Enabled = true;
        // A cancelled token cannot be reset, so the property must be read again after each
        // enabling.
        var second = recorder.DisableCancellationToken;
        Assert.False(second.IsCancellationRequested);
        // Deactivating the object ends the token just as clearing Enabled does, and so does
        // destroying it, as the third token shows.
        go.SetActive(false);
        Assert.True(second.IsCancellationRequested);

        go.SetActive(true);
        var third = recorder.DisableCancellationToken;
        EngineObject.Destroy(go);
        _fixture.RunFrames(1);
        Assert.True(third.IsCancellationRequested);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time()
    {
        var go = new GameObject("go");
        EngineObject.Destroy(go, 0.5f);

        // 0.5 s is 30 frames at 60 a second: after 29 the object still lives, and the 30th
        // destroys it.
        _fixture.RunFrames(29);
        Assert.False(go.IsDestroyed);
        _fixture.RunFrames(1);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Pause_and_quit_reach_live_behaviours_that_handle_them()
    {
        var listener = new GameObject("app").AddComponent<ApplicationListener>();

        _fixture.Engine.SetApplicationPaused(true);
        // Repeating the current state raises no callback, hence a single entry for pausing.
        _fixture.Engine.SetApplicationPaused(true);
        _fixture.Engine.SetApplicationPaused(false);
        _fixture.Engine.Shutdown();

        Assert.Equal(["pause True", "pause False", "quit"], listener.Calls);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        var failing = new GameObject("failing").AddComponent<FailingUpdate>();
        Record(new GameObject("healthy"));

        _fixture.RunFrames(2);

        // One exception for each of the two frames: a behaviour that throws is logged but keeps
        // being updated.
        Assert.Equal(2, Platform.Logging.Log.ExceptionCount);
        Assert.Contains("healthy.Update", _journal);
        Assert.Equal(2, failing.Calls);
    }

    [Fact]
    public void A_throwing_destroy_token_callback_is_logged_and_the_other_destroys_still_happen()
    {
        var first = Record(new GameObject("first"));
        var second = new GameObject("second");
        Record(second);
        // Runs when destruction cancels the token, which puts the exception in the middle of the
        // end-of-frame work.
        first.DestroyCancellationToken.Register(() => throw new InvalidOperationException("broken cleanup"));
        _fixture.RunFrames(1);
        _journal.Clear();

        EngineObject.Destroy(first.GameObject);
        EngineObject.Destroy(second);
        _fixture.RunFrames(2);

        Assert.True(first.GameObject.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Equal(1, Platform.Logging.Log.ExceptionCount);
        // The first object still gets its own OnDisable and OnDestroy despite the throwing
        // callback, and the second is destroyed after it.
        Assert.Equal(["first.Update", "second.Update", "first.OnDisable", "first.OnDestroy", "second.OnDisable", "second.OnDestroy"], _journal);
    }

    private static LifecycleRecorder Record(GameObject go) => go.AddComponent<LifecycleRecorder>();

    private sealed class SpawnOnFirstUpdate : Behaviour
    {
        public int SpawnedInFrame { get; private set; }

        protected override void Update()
        {
            // Zero stands for not spawned yet. This works because the frame count is already 1 in
            // the first frame.
            if (SpawnedInFrame == 0)
            {
                SpawnedInFrame = Time.FrameCount;
                Record(new GameObject("spawned"));
            }
        }
    }

    private sealed class ApplicationListener : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected override void OnApplicationPause(bool paused) => Calls.Add($"pause {paused}");

        protected override void OnApplicationQuit() => Calls.Add("quit");
    }

    private sealed class FailingUpdate : Behaviour
    {
        public int Calls { get; private set; }

        protected override void Update()
        {
            // Counted before the throw, as nothing after it would run.
            Calls++;
            throw new InvalidOperationException("broken update");
        }
    }
}
