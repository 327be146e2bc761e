using Kelvara.Common.Runtime;
using Platform.Scene;

namespace Tarvex.Bumpora.Analytics;

/// <summary>
/// Starts the social service and the two analytics services once per run, and hands the second one to
/// <see cref="Track"/>. A second controller in the same run destroys itself.
/// </summary>
public sealed class SocialController : Behaviour
{
    public const string Locale = "en_US";

    private static readonly PerRun<RunFlag> Initialized = new(static () => new RunFlag());

    /// <summary>Authored: the deployment's application id, keys and secrets.</summary>
    internal SocialSettings _settings = new();

    internal ISocialSdk _socialSdk = new LocalSocialSdk();

    internal IAnalyticsSdk _firstAnalyticsSdk = new LocalAnalyticsRecorder();

    internal IAnalyticsSdk _secondAnalyticsSdk = new LocalAnalyticsRecorder();

    protected override void Awake()
    {
        var initialized = Initialized.Value;
        if (initialized.IsSet)
        {
            // Switched off at once, so that it starts nothing before its destruction at the end of the frame.
            Enabled = false;
            Destroy(GameObject);
            return;
        }

        initialized.IsSet = true;
        if (Transform.Parent is null)
        {
            DontDestroyOnLoad(GameObject);
        }
    }

    protected override void Start()
    {
        if (_socialSdk.IsInitialized)
        {
            _socialSdk.ActivateApp();
        }
        else
        {
            _socialSdk.Initialize(_settings.SocialAppId, Locale, _socialSdk.ActivateApp);
        }

        _firstAnalyticsSdk.Initialize(new AnalyticsCredentials());
        _secondAnalyticsSdk.Initialize(_settings.ToCredentials());
        Track.Use(_secondAnalyticsSdk);
    }

    private sealed class RunFlag
    {
        public bool IsSet { get; set; }
    }
}
