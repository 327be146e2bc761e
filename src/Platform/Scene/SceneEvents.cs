using Platform.Logging;

namespace Platform.Scene;

/// <summary>Raises the scene events the game listens to; a failing listener is logged and the load or unload goes on.</summary>
internal static class SceneEvents
{
    public static void Raise<T>(Action<T>? handler, T argument, string eventName)
    {
        try
        {
            handler?.Invoke(argument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"A listener of {eventName} ({argument})");
        }
    }
}
