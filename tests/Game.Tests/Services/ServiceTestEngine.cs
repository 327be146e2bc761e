using Platform.Core;
using Platform.Device;
using Platform.Device.Fakes;
using Platform.Storage;
using Platform.Tasks;

namespace Game.Tests.Services;

/// <summary>
/// A headless engine for one test, with a preference store in a temporary folder, recording device fakes and a log
/// that keeps every message. Frames advance by a fixed 1/60 s.
/// </summary>
public sealed class ServiceTestEngine : IDisposable
{
    public const double FrameTime = 1.0 / 60.0;

    private readonly string _dataFolder;
    private readonly bool _ownsDataFolder;

    /// <summary>Starts an engine; with <paramref name="dataFolder"/> it runs on that folder's saved preferences and leaves them.</summary>
    public ServiceTestEngine(int screenWidth = 540, int screenHeight = 960, string? dataFolder = null)
    {
        _ownsDataFolder = dataFolder is null;
        _dataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "bumpora-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        Engine = new Engine(new EngineOptions { ScreenWidth = screenWidth, ScreenHeight = screenHeight, LoggerFactory = Log });
        Engine.UsePreferences(new PreferenceStore(_dataFolder, Log.CreateLogger("Preferences")));
        Device.Clock = Clock;
        Device.Notifications = Notifications;
        Device.Connectivity = Connectivity;
        Device.Rating = Rating;
        Device.Links = Links;
        Device.Quitter = Quitter;
    }

    public Engine Engine { get; }

    public RecordingLoggerFactory Log { get; } = new();

    public DeviceServices Device => Engine.GetSubsystem<DeviceServices>();

    public PreferenceStore Preferences => Engine.Preferences!;

    public ManualMonotonicClock Clock { get; } = new(TimeSpan.FromHours(10));

    public RecordingNotificationService Notifications { get; } = new();

    public ScriptedConnectivityProbe Connectivity { get; } = new();

    public FixedDeviceRating Rating { get; } = new(0);

    public RecordingLinkOpener Links { get; } = new();

    public RecordingQuitter Quitter { get; } = new();

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.RunFrame(FrameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling((seconds / FrameTime) - 1e-6));

    /// <summary>Runs a routine on the engine's main thread, as a behaviour's callback would.</summary>
    public void OnMainThread(Action action)
    {
        using var mainThread = Engine.MainThreadContext.Enter();
        action();
    }

    /// <summary>Starts a routine on the engine's main thread, as a behaviour's callback would.</summary>
    public void StartRoutine(Func<Task> routine)
    {
        using var mainThread = Engine.MainThreadContext.Enter();
        routine().Forget();
    }

    public void Dispose()
    {
        Engine.Shutdown();
        Engine.Dispose();
        if (_ownsDataFolder)
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }
}
