namespace Tarvex.Utils;

/// <summary>The event codes carried by the <see cref="Broadcaster"/>.</summary>
public static class BroadcasterEventCodes
{
    /// <summary>The start-up loading queue has finished and the loading screen has faded out.</summary>
    public const int LoadingQueueFinished = -1;
}
