namespace Tarvex.Bumpora.Startup;

/// <summary>What a task's completion or failure does to its queue.</summary>
public enum TaskQueueMode
{
    RunAll = 0,
    StopOnComplete = 1,
    StopOnError = 2,
}
