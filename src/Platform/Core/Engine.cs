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
/// frame. One engine runs at a time, on the thread that created it; <see cref="Current"/> is that engine.
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? _current;

    private readonly Dictionary<FramePhase, List<IFrameSystem>> _systems = [];
    private readonly Dictionary<Type, IEngineSubsystem> _subsystems = [];
    private readonly SynchronizationContext? _previousContext;
    private bool _paused;
    private bool _shutDown;

    public Engine(EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (_current is not null)
        {
            throw new InvalidOperationException("An engine is already running; dispose it before creating another.");
        }

        Options = options;
        Log.Use(options.LoggerFactory);
        Log.ResetCounters();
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
        ObservableSystem.RegisterUnhandledExceptionHandler(static exception => Log.Exception(exception, "Unhandled exception in a reactive subscription"));
        ObservableSystem.DefaultFrameProvider = FrameProvider;
        ObservableSystem.DefaultTimeProvider = GameTimeProvider;

        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThreadContext);
        _current = this;
        Scenes = new SceneManager(this);
    }

    /// <summary>The running engine, or null when none is.</summary>
    public static Engine? Current => _current;

    public EngineOptions Options { get; }

    public FrameClock Clock { get; }

    public SceneManager Scenes { get; }

    /// <summary>The seeded source every random draw of the platform and the game goes through.</summary>
    public RandomSource Random { get; }

    /// <summary>The saved preferences, once the host gave them; written at the end of every frame that changed them.</summary>
    public PreferenceStore? Preferences { get; private set; }

    public Display Display { get; }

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

    /// <summary>True while the application is in the background.</summary>
    public bool IsPaused => _paused;

    internal BehaviourRegistry Behaviours { get; }

    internal DestroyQueue Destroyer { get; }

    internal WaitScheduler Waits { get; }

    /// <summary>Hooks <paramref name="system"/> into <paramref name="phase"/>; systems of a phase run in registration order.</summary>
    public void Register(FramePhase phase, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        var list = _systems[phase];
        if (!list.Contains(system))
        {
            list.Add(system);
        }
    }

    public void Unregister(FramePhase phase, IFrameSystem system) => _systems[phase].Remove(system);

    /// <summary>Makes <paramref name="store"/> the engine's preferences; its changes are written at the end of each frame and on quit.</summary>
    public void UsePreferences(PreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Preferences = store;
        Register(FramePhase.EndOfFrame, new PreferencesWriter(store));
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

    /// <summary>Asks the host to end the loop after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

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
        _current = null;
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        Log.Use(null);
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Execute(phase);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"{list[i].GetType().Name} in {phase}");
            }
        }
    }
}
