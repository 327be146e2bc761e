namespace Tarvex.Bumpora.Startup;

/// <summary>The start-up queue: a task queue that also tells the loading bar how far it has come.</summary>
public sealed class LoadingQueue : TaskQueue<ILoadingTask>
{
    public LoadingQueue()
    {
    }

    public LoadingQueue(int maxThreads, TaskQueueMode mode)
        : base(maxThreads, mode)
    {
    }

    /// <summary>Raised with each task that completes, before the queue handles the completion.</summary>
    public Action<ILoadingTask>? TaskDone { get; set; }

    public int Weight => WeightRunning + WeightQueued;

    public int WeightRunning => SumWeights(RunningTaskList);

    public int WeightQueued => SumWeights(QueuedTaskList);

    /// <summary>Mean progress of the running tasks that report one; -1 when none does.</summary>
    public float ProgressCurrentTasks
    {
        get
        {
            var running = RunningTaskList;
            var sum = 0f;
            var countWithProgress = 0;
            for (var i = 0; i < running.Count; i++)
            {
                var progress = running[i].Progress;
                if (progress >= 0)
                {
                    sum += progress;
                    countWithProgress++;
                }
            }

            return countWithProgress == 0 ? -1 : sum / countWithProgress;
        }
    }

    /// <summary>The localisation key of the first running task that has one, or null.</summary>
    public string? LoadingText
    {
        get
        {
            var running = RunningTaskList;
            for (var i = 0; i < running.Count; i++)
            {
                var text = running[i].LoadingText;
                if (!string.IsNullOrEmpty(text))
                {
                    return text;
                }
            }

            return null;
        }
    }

    protected override void OnTaskComplete(ILoadingTask task)
    {
        TaskDone?.Invoke(task);
        base.OnTaskComplete(task);
    }

    private static int SumWeights(IReadOnlyList<ILoadingTask> tasks)
    {
        var weight = 0;
        for (var i = 0; i < tasks.Count; i++)
        {
            weight += tasks[i].Weight;
        }

        return weight;
    }
}
