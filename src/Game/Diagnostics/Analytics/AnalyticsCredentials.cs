namespace Tarvex.Bumpora.Analytics;

/// <summary>The keys an analytics service is started with, per platform. Never logged.</summary>
public sealed class AnalyticsCredentials
{
    public string AndroidKey { get; init; } = string.Empty;

    public string AndroidSecret { get; init; } = string.Empty;

    public string IosKey { get; init; } = string.Empty;

    public string IosSecret { get; init; } = string.Empty;

    public bool LogEnabled { get; init; }

    /// <summary>Says which keys are set without showing them.</summary>
    public override string ToString() => $"AnalyticsCredentials (android key {(AndroidKey.Length > 0 ? "set" : "unset")}, ios key {(IosKey.Length > 0 ? "set" : "unset")})";
}
