using Platform.Core;
using Platform.Logging;

namespace Platform.Scene;

/// <summary>
/// Knows the authored scenes and the loaded ones. Loads build one root object per frame, report progress, and
/// activate when allowed; unloads destroy their roots at the end of the frame. Objects moved to the persistent
/// scene survive every load.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, SceneDefinition> _definitionsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SceneDefinition> _definitionsByIndex = [];
    private readonly List<Scene> _loaded = [];
    private readonly Queue<PendingLoad> _loads = new();
    private readonly List<SceneOperation> _unloads = [];
    private readonly Scene _persistent = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    private Scene? _activating;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    /// <summary>The scene new root objects go to.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The loaded scenes, the persistent one not included.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>The objects of every loaded scene, as <see cref="Scene.CountObjects"/> counts them.</summary>
    public int CountObjects(Predicate<GameObject>? leaveOut = null)
    {
        var count = 0;
        foreach (var scene in _loaded)
        {
            count += scene.CountObjects(leaveOut);
        }

        return count;
    }

    /// <summary>Raised after a scene was activated.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's roots were destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Where objects created right now go: the scene being activated, else the active scene.</summary>
    internal Scene CreationScene => _activating ?? ActiveScene;

    /// <summary>Makes a scene known by its name and build index.</summary>
    public void Register(SceneDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (_definitionsByIndex.TryGetValue(definition.BuildIndex, out var existing) && existing.Name != definition.Name)
        {
            throw new ArgumentException($"Build index {definition.BuildIndex} already belongs to scene '{existing.Name}'.", nameof(definition));
        }

        _definitionsByName[definition.Name] = definition;
        _definitionsByIndex[definition.BuildIndex] = definition;
    }

    /// <summary>Starts loading the scene called <paramref name="name"/>; additive keeps the loaded scenes.</summary>
    public SceneOperation LoadSceneAsync(string name, bool additive = false)
    {
        if (!_definitionsByName.TryGetValue(name, out var definition))
        {
            throw new ArgumentException($"No scene is called '{name}'.", nameof(name));
        }

        return Load(definition, additive);
    }

    /// <summary>Starts loading the scene with build index <paramref name="buildIndex"/>.</summary>
    public SceneOperation LoadSceneAsync(int buildIndex, bool additive = false)
    {
        if (!_definitionsByIndex.TryGetValue(buildIndex, out var definition))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");
        }

        return Load(definition, additive);
    }

    /// <summary>Unloads the loaded scene with build index <paramref name="buildIndex"/>: its roots go at the end of this frame.</summary>
    public SceneOperation UnloadSceneAsync(int buildIndex)
    {
        var scene = GetSceneByBuildIndex(buildIndex)
            ?? throw new ArgumentException($"No loaded scene has build index {buildIndex}.", nameof(buildIndex));
        return BeginUnload(scene);
    }

    /// <summary>The loaded scene with <paramref name="buildIndex"/>, or null.</summary>
    public Scene? GetSceneByBuildIndex(int buildIndex)
    {
        foreach (var scene in _loaded)
        {
            if (scene.BuildIndex == buildIndex && buildIndex >= 0)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>The first loaded scene named <paramref name="name"/>, or null.</summary>
    public Scene? GetSceneByName(string name)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == name)
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Makes the loaded <paramref name="scene"/> the one new objects go to.</summary>
    public void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_loaded.Contains(scene))
        {
            throw new ArgumentException($"Scene '{scene.Name}' is not loaded.", nameof(scene));
        }

        ActiveScene = scene;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object of a loaded scene.</summary>
    public T? FindObjectOfType<T>()
        where T : class
    {
        foreach (var scene in _loaded)
        {
            var found = FindIn(scene);
            if (found is not null)
            {
                return found;
            }
        }

        return FindIn(_persistent);

        static T? FindIn(Scene scene)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }
    }

    internal void MoveToPersistentScene(GameObject target)
    {
        if (target.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"Only root objects can outlive scene loads; '{target.Name}' has a parent.");
        }

        target.Scene?.RemoveRoot(target);
        target.SetScene(_persistent, asRoot: true);
    }

    /// <summary>
    /// Advances loads and finishes the unloads whose roots are all gone (they are destroyed at the end of the frame
    /// the unload began in); runs once per frame, before waits resume. An object that became a root of an unloading
    /// scene after the unload began (detached from its parent, say) goes at the end of this frame, so the unload
    /// still ends.
    /// </summary>
    internal void Advance()
    {
        for (var i = 0; i < _unloads.Count; i++)
        {
            var unload = _unloads[i];
            if (unload.Scene.RootCount > 0)
            {
                ScheduleRootsForDestruction(unload.Scene);
                continue;
            }

            _unloads.RemoveAt(i--);
            SceneEvents.Raise(SceneUnloaded, unload.Scene, nameof(SceneUnloaded));
            unload.Complete();
        }

        if (_loads.Count == 0)
        {
            return;
        }

        var load = _loads.Peek();
        if (load.Step())
        {
            _loads.Dequeue();
            Activate(load);
        }
    }

    private SceneOperation Load(SceneDefinition definition, bool additive)
    {
        var load = new PendingLoad(definition, additive);
        _loads.Enqueue(load);
        return load.Operation;
    }

    private void Activate(PendingLoad load)
    {
        var scene = load.Operation.Scene;
        Scene[] replaced = load.Additive ? [] : [.. _loaded];
        scene.IsLoaded = true;
        _loaded.Add(scene);
        if (!load.Additive)
        {
            ActiveScene = scene;
        }

        foreach (var previous in replaced)
        {
            BeginUnload(previous);
        }

        _activating = scene;
        try
        {
            foreach (var root in load.BuiltRoots)
            {
                root.SetScene(scene, asRoot: true);
                root.SetActive(true);
            }
        }
        finally
        {
            _activating = null;
        }

        load.Operation.Complete();
        SceneEvents.Raise(SceneLoaded, scene, nameof(SceneLoaded));
    }

    private void ScheduleRootsForDestruction(Scene scene)
    {
        foreach (var root in scene.Roots)
        {
            _engine.Destroyer.Schedule(root, 0f);
        }
    }

    private SceneOperation BeginUnload(Scene scene)
    {
        var operation = new SceneOperation(scene);
        _unloads.Add(operation);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        ScheduleRootsForDestruction(scene);

        if (ActiveScene == scene)
        {
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : new Scene("Untitled", -1) { IsLoaded = true };
            if (_loaded.Count == 0)
            {
                _loaded.Add(ActiveScene);
            }
        }

        return operation;
    }

    /// <summary>A load that builds one root per step and holds at 0.9 until activation is allowed.</summary>
    private sealed class PendingLoad(SceneDefinition definition, bool additive)
    {
        public SceneOperation Operation { get; } = new(new Scene(definition.Name, definition.BuildIndex));

        public bool Additive { get; } = additive;

        private int _stepped;

        public List<GameObject> BuiltRoots { get; } = [];

        /// <summary>
        /// Builds the next root; true once everything is built and activation is allowed. A root whose template
        /// fails is logged and left out, so the rest of the scene still loads.
        /// </summary>
        public bool Step()
        {
            var total = definition.Roots.Count;
            if (_stepped < total)
            {
                var template = definition.Roots[_stepped++];
                try
                {
                    BuiltRoots.Add(template.Build());
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, $"Building '{template.Name}' of scene '{definition.Name}'");
                }
            }

            Operation.Progress = total == 0
                ? SceneOperation.ReadyProgress
                : SceneOperation.ReadyProgress * _stepped / total;
            return _stepped == total && Operation.AllowSceneActivation;
        }
    }
}
