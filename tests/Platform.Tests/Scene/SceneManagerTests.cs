/*
 * Checks how SceneManager loads, activates and unloads scenes over several frames. The constructor
 * registers a Loading scene with one root at build index 0 and a Game scene with three at index 1.
 * A load or unload returns an operation that moves on only while RunFrames steps the engine, so
 * the tests request, step and then assert. The App root carries a LifecycleRecorder, whose static
 * journal shows when a loaded scene wakes.
 */
using Platform.Scene;

namespace Platform.Tests.Scene;

public sealed class SceneManagerTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public SceneManagerTests()
    {
        Scenes.Register(new SceneDefinition("Loading", 0, [new Template("LoadingScreen", _ => { })]));
        // The number and order of roots matter: the progress steps are 0.9 divided by three, and
        // Arena is fetched as the root at position 1.
        Scenes.Register(new SceneDefinition("Game", 1, [
            new Template("App", root => root.AddComponent<LifecycleRecorder>()),
            new Template("Arena", _ => { }),
            new Template("Camera", _ => { }),
        ]));
        LifecycleRecorder.Journal.Clear();
    }

    /// <summary>
    /// Usable in the constructor, because field initialisers, and so the fixture, run before its
    /// body.
    /// </summary>
    private SceneManager Scenes => _fixture.Engine.Scenes;

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void An_additive_load_builds_a_root_per_frame_and_holds_at_ninety_percent_until_allowed()
    {
        var operation = Scenes.LoadSceneAsync("Game", additive: true);
        // Set before the first frame, or the scene would activate once its roots are built.
        operation.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            _fixture.RunFrames(1);
            progress.Add(operation.Progress);
        }

        // Building counts for 90 percent, so each of the three roots adds 0.3 and the value then
        // holds. The tolerance absorbs float rounding.
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 0.9f], progress, new FloatTolerance(1e-5f));
        Assert.False(operation.IsDone);
        // All roots exist by now but are still asleep; Awake waits for activation.
        Assert.Empty(LifecycleRecorder.Journal);

        operation.AllowSceneActivation = true;
        _fixture.RunFrames(1);

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(["App.Awake", "App.OnEnable"], LifecycleRecorder.Journal);
        Assert.Equal(3, operation.Scene.RootCount);
        // The scene that was there from the start stays loaded beside Game.
        Assert.Equal(2, Scenes.LoadedScenes.Count);
    }

    [Fact]
    public void Awaiting_a_load_resumes_on_the_main_thread_once_it_is_done()
    {
        var resumedWithDone = false;
        _fixture.StartRoutine(async () =>
        {
            var operation = Scenes.LoadSceneAsync("Game", additive: true);
            await operation;
            resumedWithDone = operation.IsDone && Scenes.GetSceneByBuildIndex(1) is not null;
        });

        _fixture.RunFrames(3);

        Assert.True(resumedWithDone);
    }

    [Fact]
    public void Unloading_by_build_index_destroys_the_roots_at_the_end_of_the_frame_and_then_completes()
    {
        var loading = Scenes.LoadSceneAsync("Loading", additive: true);
        // A single root needs a single frame, so the scene is complete here.
        _fixture.RunFrames(1);
        var screen = loading.Scene.GetRootGameObjects()[0];
        // A list rather than a flag, so that the comparison with one true entry also proves the
        // event came exactly once.
        var destroyedWhenReported = new List<bool>();
        Scenes.SceneUnloaded += _ => destroyedWhenReported.Add(screen.IsDestroyed);
        var destroyedWhenResumed = new List<bool>();
        SceneOperation? unload = null;
        _fixture.StartRoutine(async () =>
        {
            unload = Scenes.UnloadSceneAsync(0);
            await unload;
            destroyedWhenResumed.Add(screen.IsDestroyed);
        });

        Assert.False(screen.IsDestroyed);
        _fixture.RunFrames(1);
        Assert.True(screen.IsDestroyed);
        Assert.Null(Scenes.GetSceneByBuildIndex(0));
        // The root goes at the end of the first frame; the second gives the operation time to
        // complete and the awaiting routine time to resume.
        _fixture.RunFrames(1);

        Assert.True(unload!.IsDone);
        Assert.Equal([true], destroyedWhenReported);
        Assert.Equal([true], destroyedWhenResumed);
    }

    [Fact]
    public void An_object_detached_in_an_unloading_scene_goes_too_and_the_unload_still_ends()
    {
        var game = Scenes.LoadSceneAsync("Game", additive: true);
        _fixture.RunFrames(4);
        Assert.True(game.IsDone);
        var arena = game.Scene.GetRootGameObjects()[1];
        var handedOut = new GameObject("handed out");
        handedOut.Transform.SetParent(arena.Transform);

        var unload = Scenes.UnloadSceneAsync(1);
        // Detached after the unload was requested, the object is no longer under Arena. It still
        // belongs to the scene and must go with it, or the root count would not reach 0.
        handedOut.Transform.SetParent(null);
        _fixture.RunFrames(3);

        Assert.True(handedOut.IsDestroyed);
        Assert.True(unload.IsDone);
        Assert.Equal(0, game.Scene.RootCount);
    }

    [Fact]
    public void A_single_load_replaces_the_loaded_scenes_but_keeps_persistent_objects()
    {
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var dropped = new GameObject("dropped");
        var unloaded = new List<string>();
        Scenes.SceneUnloaded += scene => unloaded.Add(scene.Name);

        Scenes.LoadSceneAsync("Loading");
        _fixture.RunFrames(2);

        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal("Loading", Scenes.ActiveScene.Name);
        Assert.Single(Scenes.LoadedScenes);
        // Untitled is the scene the fixture's engine starts with, replaced because the load is not
        // additive.
        Assert.Equal(["Untitled"], unloaded);
    }

    [Fact]
    public void A_failing_template_or_listener_is_logged_and_the_rest_of_the_scene_still_loads()
    {
        Scenes.Register(new SceneDefinition("Broken", 2, [
            new Template("Fails", _ => throw new InvalidOperationException("broken template")),
            new Template("Works", _ => { }),
        ]));
        Scenes.SceneLoaded += _ => throw new InvalidOperationException("broken listener");
        var operation = Scenes.LoadSceneAsync("Broken", additive: true);

        _fixture.RunFrames(3);

        Assert.True(operation.IsDone);
        Assert.Equal(["Works"], operation.Scene.GetRootGameObjects().Select(r => r.Name));
        // One exception comes from the template and one from the listener. The failed template
        // leaves no root behind, and the load still completes.
        Assert.Equal(2, Platform.Logging.Log.ExceptionCount);
    }

    [Fact]
    public void Unknown_scenes_are_reported_by_name_and_index()
    {
        // Arena names a template inside Game, not a scene, so the lookup fails.
        Assert.Contains("'Arena'", Assert.Throws<ArgumentException>(() => Scenes.LoadSceneAsync("Arena")).Message, StringComparison.Ordinal);
        Assert.Throws<ArgumentOutOfRangeException>(() => Scenes.LoadSceneAsync(7));
        // Index 1 is registered but not loaded, and only a loaded scene can be unloaded.
        Assert.Contains("build index 1", Assert.Throws<ArgumentException>(() => Scenes.UnloadSceneAsync(1)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Objects_created_while_a_scene_activates_belong_to_it()
    {
        Scenes.Register(new SceneDefinition("Spawning", 2, [new Template("Spawner", root => root.AddComponent<SpawnOnAwake>())]));
        var operation = Scenes.LoadSceneAsync("Spawning", additive: true);
        _fixture.RunFrames(1);

        var spawned = operation.Scene.GetRootGameObjects();
        // The starting scene is still loaded after an additive load, yet an object made in Awake
        // joins the scene being activated, behind the root that made it.
        Assert.Equal(["Spawner", "spawned"], spawned.Select(r => r.Name));
    }

    private sealed class SpawnOnAwake : Behaviour
    {
        protected override void Awake() => _ = new GameObject("spawned");
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so a
        /// constant is the one simple choice that keeps the rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
