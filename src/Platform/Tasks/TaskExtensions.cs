using Platform.Logging;

namespace Platform.Tasks;

/// <summary>Fire-and-forget for routines nobody awaits: a failure is logged, a cancellation ends quietly.</summary>
public static class TaskExtensions
{
    public static async void Forget(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Unhandled exception in a fire-and-forget routine");
        }
    }

    public static void Forget(this ValueTask task)
    {
        if (!task.IsCompletedSuccessfully)
        {
            task.AsTask().Forget();
        }
    }
}
