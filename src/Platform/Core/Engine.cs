using Platform.Logging;
using Platform.Randomness;
using Platform.Reactive;
using Platform.Scene;
using Platform.Storage;
using Platform.Tasks;
using Platform.Time;
using R3;

namespace Platform.Core;

/// <summary>
/// The engine of one run: the clock, the scenes, the live behaviours, the waits and the systems hooked into the
/// frame. One engine runs at a time, on the thread that created it.
/// </summary>
/// <remarks>
/// <para>
/// A frame runs, in order: the clock; the <see cref="FramePhase.FrameStart"/> systems (the replay recorder); the fixed steps (FixedUpdate callbacks, then the <see cref="FramePhase.FixedStep"/>
/// systems: physics); the <see cref="FramePhase.Input"/> systems (pointer and key events); Start and Update; the
/// scene loads, resumed waits, timers and reactive frame work; the <see cref="FramePhase.Animation"/> systems;
/// LateUpdate; pending destroys; the <see cref="FramePhase.Render"/> systems; end-of-frame waits; the
/// <see cref="FramePhase.EndOfFrame"/> systems (the preference writer).
/// </para>
/// <para>
/// Inside a phase, systems run by their <see cref="FrameSystemOrder"/> key, then in registration order. The
/// animation phase is: animators, tweens, particle effects and trails, audio, interface layout.
/// </para>
/// <para>
/// Everything with an owner reaches its engine through it: a component through <see cref="Scene.Component.Engine"/>,
/// a subsystem through <see cref="IEngineSubsystem.Attach"/>. <see cref="Current"/> is for code that has no owner:
/// a game object created by code placing itself in the scene being built, the static facades that mirror an
/// engine's static API (waits, tweens, input, physics queries, pools, the main camera, destroy and instantiate),
/// the log, and per-run state that the game keeps in statics.
/// </para>
/// </remarks>
public sealed class Engine : IDisposable
{
    private static Engine? _current;

    private readonly Dictionary<FramePhase, List<(int Order, IFrameSystem System)>> _systems = [];
    private readonly Dictionary<Type, IEngineSubsystem> _subsystems = [];
    private readonly Dictionary<object, object> _runValues = new(ReferenceEqualityComparer.Instance);
    private readonly SynchronizationContext? _previousContext;
    private readonly ReactiveDefaults _previousReactiveDefaults;
    private bool _paused;
    private bool _shutDown;

    /// <summary>Starts the engine of a run with <paramref name="options"/>; it becomes <see cref="Current"/> and the thread's synchronization context.</summary>
    public Engine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (_current is not null)
        {
            throw new InvalidOperationException("An engine is already running; dispose it before creating another.");
        }

        Options = options;
        Log = new LogChannel(options.LoggerFactory);
        Clock = new FrameClock();
        Random = new RandomSource(options.Seed);
        Display = new Display(options.ScreenWidth, options.ScreenHeight);
        Behaviours = new BehaviourRegistry();
        Destroyer = new DestroyQueue(Clock);
        Waits = new WaitScheduler(Clock);
        MainThreadContext = new MainThreadSynchronizationContext();
        FrameProvider = new EngineFrameProvider(Clock);
        GameTimeProvider = new EngineTimeProvider(() => Clock.TimeAsDouble);
        UnscaledTimeProvider = new EngineTimeProvider(() => Clock.UnscaledTimeAsDouble);
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            _systems[phase] = [];
        }

        // R3 captures the handler when a subscription is made, so it must be in place before any.
        _previousReactiveDefaults = ReactiveDefaults.Capture();
        ObservableSystem.RegisterUnhandledExceptionHandler(static exception => Logging.Log.Exception(exception, "Unhandled exception in a reactive subscription"));
        ObservableSystem.DefaultFrameProvider = FrameProvider;
        ObservableSystem.DefaultTimeProvider = GameTimeProvider;

        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        _current = this;
        Scenes = new SceneManager(this);
    }

    /// <summary>The running engine, for code with no owner (see the remarks); throws when none is running.</summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>Whether an engine is running, for code with no owner that has something to do only then.</summary>
    public static bool IsRunning => _current is not null;

    /// <summary>The running engine or null: for objects that may be built with no engine (detached templates, tests).</summary>
    internal static Engine? CurrentOrNull => _current;

    /// <summary>The options the run was started with.</summary>
    public EngineOptions Options { get; }

    /// <summary>This engine's log: its logger, exception count and listeners.</summary>
    public LogChannel Log { get; }

    /// <summary>The frame's game, unscaled and real time, and the fixed step.</summary>
    public FrameClock Clock { get; }

    /// <summary>The loaded scenes, the active one and scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The seeded source every random draw of the platform and the game goes through.</summary>
    public RandomSource Random { get; }

    /// <summary>The saved preferences, once the host gave them; written at the end of every frame that changed them.</summary>
    public PreferenceStore? Preferences { get; private set; }

    /// <summary>The screen the game draws to: its size, fullscreen state and refresh rate.</summary>
    public Display Display { get; }

    /// <summary>True when the run opens no window and draws nothing.</summary>
    public bool IsHeadless => Options.Headless;

    /// <summary>R3's frame provider: the engine loop.</summary>
    public EngineFrameProvider FrameProvider { get; }

    /// <summary>Time provider on game time (R3's default).</summary>
    public EngineTimeProvider GameTimeProvider { get; }

    /// <summary>Time provider on unscaled time.</summary>
    public EngineTimeProvider UnscaledTimeProvider { get; }

    /// <summary>The main thread's synchronisation context; continuations of waits run through it.</summary>
    public MainThreadSynchronizationContext MainThreadContext { get; }

    /// <summary>True once somebody asked the application to quit; the host ends the loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// True when the run ends because it reached a limit it was started with (a number of frames, of seconds, of
    /// levels) rather than because the application was closed; set before <see cref="Shutdown"/> raises application
    /// quit, so the game can tell the two apart.
    /// </summary>
    public bool StoppedAtRunLimit { get; private set; }

    /// <summary>
    /// Counts changes to the shape of the scene: parents, sibling order, active and enabled flags, components added or
    /// removed.
    /// Systems that keep hierarchy-ordered lists (physics bodies, layout groups) re-sort only when it moved.
    /// </summary>
    public int HierarchyVersion { get; private set; }

    /// <summary>True while the application is in the background.</summary>
    public bool IsPaused => _paused;

    internal BehaviourRegistry Behaviours { get; }

    internal DestroyQueue Destroyer { get; }

    internal WaitScheduler Waits { get; }

    /// <summary>
    /// Hooks <paramref name="system"/> into <paramref name="phase"/> at <paramref name="order"/> (see
    /// <see cref="FrameSystemOrder"/>); systems of one order run in registration order.
    /// </summary>
    public void Register(FramePhase phase, IFrameSystem system, int order = FrameSystemOrder.Default)
    {
        ArgumentNullException.ThrowIfNull(system);
        var list = _systems[phase];
        if (IndexOf(list, system) >= 0)
        {
            return;
        }

        var index = list.Count;
        while (index > 0 && list[index - 1].Order > order)
        {
            index--;
        }

        list.Insert(index, (order, system));
    }

    /// <summary>Takes <paramref name="system"/> out of <paramref name="phase"/>; a system not registered there is ignored.</summary>
    public void Unregister(FramePhase phase, IFrameSystem system)
    {
        var list = _systems[phase];
        var index = IndexOf(list, system);
        if (index >= 0)
        {
            list.RemoveAt(index);
        }
    }

    /// <summary>
    /// The value this engine keeps under <paramref name="key"/>, created by <paramref name="create"/> on first use.
    /// Process-wide state of the game lives here, so it ends with its engine and a later engine starts from scratch.
    /// </summary>
    public T GetRunValue<T>(object key, Func<T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(create);
        if (_runValues.TryGetValue(key, out var existing))
        {
            return (T)existing;
        }

        var created = create();
        _runValues.Add(key, created);
        return created;
    }

    /// <summary>The value kept under <paramref name="key"/>, or null when it was not created in this run.</summary>
    public T? PeekRunValue<T>(object key)
        where T : class
        => _runValues.TryGetValue(key, out var existing) ? (T)existing : null;

    /// <summary>Makes <paramref name="store"/> the engine's preferences; its changes are written at the end of each frame and on quit.</summary>
    public void UsePreferences(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Preferences = store;
        Register(FramePhase.EndOfFrame, new PreferencesWriter(store), FrameSystemOrder.Preferences);
    }

    /// <summary>The engine's subsystem of type <typeparamref name="T"/>, created and attached on first use.</summary>
    public T GetSubsystem<T>()
        where T : class, IEngineSubsystem, new()
    {
        if (_subsystems.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var created = new T();
        _subsystems.Add(typeof(T), created);
        created.Attach(this);
        return created;
    }

    /// <summary>Runs one frame that took <paramref name="realElapsedSeconds"/> of real time.</summary>
    public void RunFrame(double realElapsedSeconds)
    {
        ObjectDisposedException.ThrowIf(_current != this, this);
        using var mainThread = MainThreadContext.Enter();
        Clock.BeginFrame(realElapsedSeconds);
        var frame = Clock.FrameCount;
        RunSystems(FramePhase.FrameStart);

        var startsRun = false;
        while (Clock.TryBeginFixedStep())
        {
            if (!startsRun)
            {
                Behaviours.RunStarts(frame);
                startsRun = true;
            }

            Behaviours.RunFixedUpdate();
            RunSystems(FramePhase.FixedStep);
            Clock.InFixedStep = false;
        }

        RunSystems(FramePhase.Input);

        Behaviours.RunStarts(frame);
        Behaviours.RunUpdate();

        Scenes.Advance();
        Waits.ResumeDue();
        GameTimeProvider.FireDue();
        UnscaledTimeProvider.FireDue();
        MainThreadContext.Drain();
        FrameProvider.Run();
        MainThreadContext.Drain();

        RunSystems(FramePhase.Animation);
        Behaviours.RunLateUpdate();
        Destroyer.ProcessDue();

        RunSystems(FramePhase.Render);
        Waits.ResumeEndOfFrame();
        MainThreadContext.Drain();
        RunSystems(FramePhase.EndOfFrame);
    }

    /// <summary>Records that the scene's shape changed; see <see cref="HierarchyVersion"/>.</summary>
    internal void MarkHierarchyChanged() => HierarchyVersion++;

    /// <summary>Why the run cannot go on, once something asked to stop it with <see cref="StopWithError"/>; else null.</summary>
    public string? StopReason { get; private set; }

    /// <summary>
    /// Ends the run after this frame because it cannot go on (content the game cannot start without is broken):
    /// the reason is logged as an error, kept in <see cref="StopReason"/>, and the host ends the loop.
    /// </summary>
    public void StopWithError(string reason)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(reason);
        StopReason ??= reason;
        Logging.Log.Error(reason);
        RequestQuit();
    }

    /// <summary>Asks the host to end the loop after this frame: the application is closing.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Ends the run after this frame because it reached one of its limits; see <see cref="StoppedAtRunLimit"/>.</summary>
    public void StopAtRunLimit()
    {
        StoppedAtRunLimit = true;
        RequestQuit();
    }

    /// <summary>Tells the game the application went to the background (true) or came back (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (_paused == paused)
        {
            return;
        }

        _paused = paused;
        Behaviours.BroadcastPause(paused);
    }

    /// <summary>Tells the game the application quits, then lets the end-of-frame systems write what they hold.</summary>
    public void Shutdown()
    {
        if (_shutDown)
        {
            return;
        }

        _shutDown = true;
        Behaviours.BroadcastQuit();
        RunSystems(FramePhase.EndOfFrame);
    }

    /// <summary>Disposes the subsystems, forgets the frame systems and restores the reactive defaults and synchronization context found at start.</summary>
    public void Dispose()
    {
        if (_current != this)
        {
            return;
        }

        foreach (var subsystem in _subsystems.Values)
        {
            (subsystem as IDisposable)?.Dispose();
        }

        _subsystems.Clear();
        _runValues.Clear();
        foreach (var list in _systems.Values)
        {
            list.Clear();
        }

        _current = null;
        _previousReactiveDefaults.Restore();
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }

    /// <summary>The systems of <paramref name="phase"/> in the order they run.</summary>
    public IReadOnlyList<IFrameSystem> SystemsOf(FramePhase phase)
    {
        var list = _systems[phase];
        var systems = new IFrameSystem[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            systems[i] = list[i].System;
        }

        return systems;
    }

    private static int IndexOf(List<(int Order, IFrameSystem System)> list, IFrameSystem system)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].System, system))
            {
                return i;
            }
        }

        return -1;
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[phase];
        for (var i = 0; i < list.Count; i++)
        {
            var system = list[i].System;
            try
            {
                system.Execute(phase);
            }
            catch (Exception exception)
            {
                Logging.Log.Exception(exception, $"{system.GetType().Name} in {phase}");
            }
        }
    }
}
