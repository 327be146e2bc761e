namespace Tarvex.Bumpora.Startup;

/// <summary>
/// Runs tasks in order, at most <c>maxThreads</c> at a time (all on the main thread: these are concurrent tasks,
/// not threads). A task may finish inside its own <see cref="ITask{T}.Start"/>, so a whole queue can run to its end
/// within one <see cref="Start"/> call.
/// </summary>
public class TaskQueue<TTask>
    where TTask : class, ITask<TTask>
{
    private readonly List<TTask> _queuedTasks = [];
    private readonly List<TTask> _runningTasks = [];
    private readonly List<int> _runningTasksTimeStart = [];
    private readonly int _maxThreads;
    private readonly TaskQueueMode _mode;
    private readonly Action<TTask> _taskCompleteHandler;
    private readonly Action<TTask> _taskErrorHandler;
    private bool _running;

    public TaskQueue()
        : this(1, TaskQueueMode.RunAll)
    {
    }

    public TaskQueue(int maxThreads, TaskQueueMode mode)
    {
        _maxThreads = maxThreads < 2 ? 1 : maxThreads;
        _mode = mode;
        _taskCompleteHandler = OnTaskComplete;
        _taskErrorHandler = OnTaskError;
    }

    /// <summary>Raised when the queue finishes: with no task when it has run empty, with the task in <see cref="TaskQueueMode.StopOnComplete"/>.</summary>
    public Action<TTask?>? Complete { get; set; }

    /// <summary>Raised with the failed task in <see cref="TaskQueueMode.StopOnError"/>.</summary>
    public Action<TTask?>? Error { get; set; }

    public int TaskCount => _runningTasks.Count + _queuedTasks.Count;

    public int RunningTasks => _runningTasks.Count;

    public int QueuedTasks => _queuedTasks.Count;

    public bool IsRunning => _running;

    protected IReadOnlyList<TTask> RunningTaskList => _runningTasks;

    protected IReadOnlyList<TTask> QueuedTaskList => _queuedTasks;

    public void Start()
    {
        if (_running)
        {
            return;
        }

        _running = true;
        CheckQueue();
    }

    /// <summary>Starts no further task; running tasks go on and their completions are still handled.</summary>
    public void Stop() => _running = false;

    /// <summary>Stops every running task without a callback and drops it; queued tasks stay queued.</summary>
    public void StopImmediately()
    {
        foreach (var task in _runningTasks.ToArray())
        {
            Detach(task);
            task.Stop();
        }

        _runningTasks.Clear();
        _runningTasksTimeStart.Clear();
        _running = false;
    }

    /// <summary>Drops every queued task and stops and drops every running one.</summary>
    public void Clear()
    {
        _queuedTasks.Clear();
        foreach (var task in _runningTasks.ToArray())
        {
            // A stopped task must not reach the queue any more, even if it calls back by mistake.
            Detach(task);
            task.Stop();
        }

        _runningTasks.Clear();
        _runningTasksTimeStart.Clear();
    }

    public TTask Add(TTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        _queuedTasks.Add(task);
        CheckQueue();
        return task;
    }

    public TTask AddFront(TTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        _queuedTasks.Insert(0, task);
        CheckQueue();
        return task;
    }

    public void Remove(TTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (_queuedTasks.Remove(task))
        {
            return;
        }

        if (!_runningTasks.Contains(task))
        {
            return;
        }

        Detach(task);
        DropRunning(task);
        task.Stop();
        CheckQueue();
    }

    public TTask[] GetRunningTasks() => [.. _runningTasks];

    public TTask[] GetAllTasks() => [.. _runningTasks, .. _queuedTasks];

    /// <summary>Start tick (milliseconds, top bit cleared) of each running task, in running order.</summary>
    public List<int> GetRunningTasksTimeStart() => _runningTasksTimeStart;

    protected virtual void OnTaskComplete(TTask task)
    {
        Detach(task);
        DropRunning(task);
        if (_mode == TaskQueueMode.StopOnComplete)
        {
            StopImmediately();
            Complete?.Invoke(task);
            return;
        }

        CheckQueue();
    }

    protected virtual void OnTaskError(TTask task)
    {
        Detach(task);
        DropRunning(task);
        if (_mode == TaskQueueMode.StopOnError)
        {
            StopImmediately();
            Error?.Invoke(task);
            return;
        }

        CheckQueue();
    }

    private void CheckQueue()
    {
        while (_running && _queuedTasks.Count > 0 && _runningTasks.Count < _maxThreads)
        {
            StartNext();
        }

        if (_running && _runningTasks.Count == 0)
        {
            _running = false;
            Complete?.Invoke(null);
        }
    }

    private void StartNext()
    {
        var task = _queuedTasks[0];
        _queuedTasks.RemoveAt(0);
        task.Complete += _taskCompleteHandler;
        task.Error += _taskErrorHandler;
        _runningTasks.Add(task);
        _runningTasksTimeStart.Add(Environment.TickCount & int.MaxValue);
        task.Start();
    }

    private void Detach(TTask task)
    {
        task.Complete -= _taskCompleteHandler;
        task.Error -= _taskErrorHandler;
    }

    private void DropRunning(TTask task)
    {
        var index = _runningTasks.IndexOf(task);
        if (index < 0)
        {
            return;
        }

        _runningTasks.RemoveAt(index);
        _runningTasksTimeStart.RemoveAt(index);
    }
}
