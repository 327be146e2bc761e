namespace Tarvex.Bumpora.Analytics;

/// <summary>An analytics service the game reports its events to.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Starts the service with its credentials; they are deployment settings and never logged.</summary>
    void Initialize(AnalyticsCredentials credentials);

    /// <summary>A custom event with one integer parameter.</summary>
    void SendCustomEvent(string eventName, string key, int value);

    /// <summary>The service's standard level-up event.</summary>
    void SendLevelUp(int level);
}
