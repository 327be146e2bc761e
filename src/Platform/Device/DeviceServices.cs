using Platform.Core;

namespace Platform.Device;

/// <summary>
/// The device facilities of one engine: the desktop implementations unless a test, the window backend or the host
/// installs others; a headless engine never opens a web page or shows a desktop notification, it logs what it would
/// have done. Facilities that hold resources are created on first use and freed with the engine.
/// </summary>
public sealed class DeviceServices : IEngineSubsystem, IDisposable
{
    private Engine? _engine;
    private INotificationService? _notifications;
    private IConnectivityProbe? _connectivity;
    private IDeviceRating? _rating;
    private IExternalLinkOpener? _links;
    private IApplicationQuitter? _quitter;
    private TimeProvider _wallClock = TimeProvider.System;
    private readonly List<IDisposable> _owned = [];


    /// <summary>The clock since boot.</summary>
    public IMonotonicClock Clock { get; set; } = BootClock.Instance;

    /// <summary>The wall clock, for times shown to the player or to the system (notification fire times).</summary>
    public TimeProvider WallClock
    {
        get => _wallClock;
        set => _wallClock = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The graphics adapter the window draws with; set by the window backend, null headless.</summary>
    public GraphicsAdapterInfo? GraphicsAdapter { get; set; }

    /// <summary>Local notifications (on the desktop, shown through the freedesktop notification service; headless, logged).</summary>
    public INotificationService Notifications
    {
        get => _notifications ??= Own(new DesktopNotificationService(IsHeadless ? new HeadlessNotifier() : new FreedesktopNotifier(AppDomain.CurrentDomain.FriendlyName)));
        set => _notifications = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The connectivity probe (HTTPS requests).</summary>
    public IConnectivityProbe Connectivity
    {
        get => _connectivity ??= Own(new HttpsConnectivityProbe());
        set => _connectivity = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The device rating, measured on the processor and the <see cref="GraphicsAdapter"/>.</summary>
    public IDeviceRating Rating
    {
        get => _rating ??= new DeviceRatingProbe(() => GraphicsAdapter);
        set => _rating = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Opens https links in the browser (headless, logs them).</summary>
    public IExternalLinkOpener Links
    {
        get => _links ??= IsHeadless ? new HeadlessLinkOpener() : new DesktopLinkOpener();
        set => _links = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Ends the application (by default by asking the engine to quit).</summary>
    public IApplicationQuitter Quitter
    {
        get => _quitter ??= new EngineQuitter(_engine ?? throw new InvalidOperationException("The device services are not attached to an engine."));
        set => _quitter = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <inheritdoc />
    public void Attach(Engine engine) => _engine = engine;

    private bool IsHeadless => _engine?.IsHeadless ?? false;

    /// <summary>Frees the facilities created here (pending desktop notifications are cancelled).</summary>
    public void Dispose()
    {
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }

        _owned.Clear();
    }

    private T Own<T>(T facility)
        where T : IDisposable
    {
        _owned.Add(facility);
        return facility;
    }
}
