namespace Tarvex.Bumpora.Analytics;

/// <summary>A social service that is told when the application is activated.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the service for the application <paramref name="appId"/>; <paramref name="onInitialized"/> runs once it is up.</summary>
    void Initialize(string appId, string locale, Action onInitialized);

    void ActivateApp();
}
