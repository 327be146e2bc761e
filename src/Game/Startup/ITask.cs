namespace Tarvex.Bumpora.Startup;

/// <summary>A unit of work a <see cref="TaskQueue{TTask}"/> runs; it reports its end through its callbacks.</summary>
public interface ITask<T>
{
    /// <summary>Called by the task with itself when it has finished.</summary>
    Action<T>? Complete { get; set; }

    /// <summary>Called by the task with itself when it has failed.</summary>
    Action<T>? Error { get; set; }

    /// <summary>Begins the work; the task may finish inside this call or later.</summary>
    void Start();

    /// <summary>Abandons the work; the task calls neither callback afterwards.</summary>
    void Stop();
}
