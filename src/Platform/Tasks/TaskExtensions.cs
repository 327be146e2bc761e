using System.Runtime.CompilerServices;
using Platform.Logging;

namespace Platform.Tasks;

/// <summary>
/// Fire-and-forget for routines nobody awaits: a failure is logged with the member and file that started the
/// routine, a cancellation ends quietly.
/// </summary>
public static class TaskExtensions
{
    /// <summary>Lets <paramref name="task"/> run on unawaited; its failure is logged with <paramref name="caller"/> and <paramref name="callerFile"/>.</summary>
    public static void Forget(this Task task, [CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "")
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompletedSuccessfully)
        {
            return;
        }

        Observe(task, caller, callerFile);
    }

    /// <summary>Lets <paramref name="task"/> run on unawaited; its failure is logged with <paramref name="caller"/> and <paramref name="callerFile"/>.</summary>
    public static void Forget(this ValueTask task, [CallerMemberName] string caller = "", [CallerFilePath] string callerFile = "")
    {
        if (!task.IsCompletedSuccessfully)
        {
            Observe(task.AsTask(), caller, callerFile);
        }
    }

    private static async void Observe(Task task, string caller, string callerFile)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"Unhandled exception in a fire-and-forget routine started by {caller} ({Path.GetFileName(callerFile)})");
        }
    }
}
