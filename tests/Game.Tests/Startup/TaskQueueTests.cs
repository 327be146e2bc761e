/*
 * Pins down the order in which the loading queue starts, finishes and drops tasks, and the events
 * it raises on the way. Watch writes each event into _events as a short text, so a test compares a
 * whole sequence at once; a Complete event without a task becomes "complete:none". Queue adds a
 * task and hands it back for later use. Fake tasks finish or fail inside the call that tells them
 * to, so no test has to wait.
 */
using Tarvex.Bumpora.Startup;

namespace Game.Tests.Startup;

public sealed class TaskQueueTests
{
    private readonly List<string> _events = [];

    [Fact]
    public void An_empty_queue_completes_with_no_task_as_soon_as_it_starts()
    {
        var queue = Watch(new LoadingQueue());

        queue.Start();

        Assert.Equal(["complete:none"], _events);
        Assert.False(queue.IsRunning);
    }

    [Fact]
    public void Tasks_run_one_at_a_time_in_order_and_a_task_added_meanwhile_waits_its_turn()
    {
        var queue = Watch(new LoadingQueue());
        var first = new FakeTask("first");
        var second = new FakeTask("second");
        queue.Add(first);
        queue.Start();
        // Added while first is running. The default queue runs one task at a time, so second has
        // to wait for first to finish.
        queue.Add(second);

        Assert.True(first.Started);
        Assert.False(second.Started);

        first.Finish();
        Assert.True(second.Started);
        Assert.Equal(["done:first"], _events);

        second.Finish();
        Assert.Equal(["done:first", "done:second", "complete:none"], _events);
    }

    [Fact]
    public void Tasks_that_finish_inside_their_start_run_the_whole_queue_within_start()
    {
        var queue = Watch(new LoadingQueue());
        queue.Add(new FakeTask("a", finishOnStart: true));
        queue.Add(new FakeTask("b", finishOnStart: true));

        queue.Start();

        // Each completion happens inside the task's own start, so the queue moves on to the next
        // task and raises the final Complete before its Start returns.
        Assert.Equal(["done:a", "done:b", "complete:none"], _events);
        Assert.Equal(0, queue.TaskCount);
    }

    [Fact]
    public void AddFront_puts_a_task_ahead_of_every_queued_task()
    {
        var queue = Watch(new LoadingQueue());
        var running = Queue(queue, new FakeTask("running"));
        queue.Start();
        queue.Add(new FakeTask("queued"));

        queue.AddFront(new FakeTask("front"));

        // Running tasks are listed ahead of queued ones. The front task passes the queued one but
        // does not displace the task already running.
        Assert.Equal(["running", "front", "queued"], queue.GetAllTasks().Select(task => task.ToString()));
        Assert.Same(running, Assert.Single(queue.GetRunningTasks()));
        Assert.Single(queue.GetRunningTasksTimeStart());
    }

    [Theory]
    [InlineData(TaskQueueMode.RunAll, new[] { "done:b", "complete:none" })]
    [InlineData(TaskQueueMode.StopOnComplete, new[] { "done:b", "complete:b" })]
    [InlineData(TaskQueueMode.StopOnError, new[] { "error:a" })]
    public void A_failed_task_stops_the_queue_only_in_stop_on_error_mode(TaskQueueMode mode, string[] expected)
    {
        var queue = Watch(new LoadingQueue(1, mode));
        var failing = Queue(queue, new FakeTask("a"));
        var next = Queue(queue, new FakeTask("b"));
        queue.Start();

        // RunAll passes over the failure without an event, runs b and completes with no task.
        // StopOnComplete also goes on to b, then completes with b as its task. StopOnError raises
        // the error and leaves b in the queue.
        failing.Fail();
        // In the modes that carry on, b is started inside Fail. In StopOnError it never starts, so
        // there is nothing to finish.
        if (next.Started)
        {
            next.Finish();
        }

        Assert.Equal(expected, _events);
        Assert.Equal(mode == TaskQueueMode.StopOnError ? 1 : 0, queue.QueuedTasks);
        Assert.False(queue.IsRunning);
    }

    [Fact]
    public void In_stop_on_complete_mode_the_first_completion_stops_the_others_and_leaves_queued_tasks()
    {
        var queue = Watch(new LoadingQueue(2, TaskQueueMode.StopOnComplete));
        var first = Queue(queue, new FakeTask("first"));
        var second = Queue(queue, new FakeTask("second"));
        queue.Add(new FakeTask("queued"));
        queue.Start();

        // With two threads, first and second are both running here and the third task is still
        // queued.
        first.Finish();

        Assert.Equal(["done:first", "complete:first"], _events);
        Assert.True(second.Stopped);
        Assert.Equal(0, queue.RunningTasks);
        Assert.Equal(1, queue.QueuedTasks);
        Assert.False(queue.IsRunning);

        // A stopped task may still finish late. The queue must ignore it, so the count stays at
        // the two events already recorded.
        second.Finish();
        Assert.Equal(2, _events.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(1)]
    public void Fewer_than_two_threads_run_one_task_at_a_time(int maxThreads)
    {
        // Zero and negative values are accepted without an exception and behave like 1.
        var queue = new LoadingQueue(maxThreads, TaskQueueMode.RunAll);
        queue.Add(new FakeTask("a"));
        queue.Add(new FakeTask("b"));

        queue.Start();

        Assert.Equal(1, queue.RunningTasks);
    }

    [Fact]
    public void Removing_a_running_task_stops_it_and_starts_the_next_while_an_unknown_task_changes_nothing()
    {
        var queue = Watch(new LoadingQueue());
        var running = Queue(queue, new FakeTask("running"));
        var next = Queue(queue, new FakeTask("next"));
        queue.Start();

        queue.Remove(new FakeTask("unknown"));
        Assert.Equal(2, queue.TaskCount);

        queue.Remove(running);
        Assert.True(running.Stopped);
        Assert.True(next.Started);

        // The queue no longer listens to a removed task, and the removal itself raises nothing, so
        // no event is recorded even though the next task has started.
        running.Finish();
        Assert.Empty(_events);
    }

    [Fact]
    public void Stop_lets_running_tasks_finish_but_starts_no_more_and_raises_nothing()
    {
        var queue = Watch(new LoadingQueue());
        var running = Queue(queue, new FakeTask("running"));
        var queued = Queue(queue, new FakeTask("queued"));
        queue.Start();

        queue.Stop();
        // Stop does not detach the running task: its completion is still reported as done, but no
        // queued task follows and Complete is not raised.
        running.Finish();

        Assert.Equal(["done:running"], _events);
        Assert.False(queued.Started);
    }

    [Fact]
    public void Missing_tasks_are_named()
    {
        var queue = new LoadingQueue();

        Assert.Equal("task", Assert.Throws<ArgumentNullException>(() => queue.Add(null!)).ParamName);
        Assert.Equal("task", Assert.Throws<ArgumentNullException>(() => queue.AddFront(null!)).ParamName);
        Assert.Equal("task", Assert.Throws<ArgumentNullException>(() => queue.Remove(null!)).ParamName);
    }

    [Fact]
    public void The_loading_figures_follow_the_running_and_queued_tasks()
    {
        var queue = new LoadingQueue(2, TaskQueueMode.RunAll);
        var reporting = Queue(queue, new FakeTask("reporting") { Weight = 2, Progress = 0.5f, LoadingText = "STR_A" });
        queue.Add(new FakeTask("silent") { Weight = 3, Progress = -1, LoadingText = "STR_B" });
        queue.Add(new FakeTask("queued") { Weight = 4 });
        // Only running tasks count here. Before the start the progress is -1 and the text null,
        // whatever the queued tasks carry.
        Assert.Equal(-1, queue.ProgressCurrentTasks);
        Assert.Null(queue.LoadingText);

        queue.Start();

        // Two threads run the first two tasks, 2 + 3 = 5, and the third waits with 4, which makes
        // 9 in all.
        Assert.Equal(5, queue.WeightRunning);
        Assert.Equal(4, queue.WeightQueued);
        Assert.Equal(9, queue.Weight);
        // The silent task's -1 means it has no progress to report, so it is left out and the
        // result is the 0.5 of the other task alone.
        Assert.Equal(0.5f, queue.ProgressCurrentTasks);
        Assert.Equal("STR_A", queue.LoadingText);

        reporting.Finish();
        // Finishing the first task starts the queued one, whose progress is also -1. With no
        // running task reporting, the figure falls back to -1, and the text comes from the task
        // that has now moved to the front.
        Assert.Equal(-1, queue.ProgressCurrentTasks);
        Assert.Equal("STR_B", queue.LoadingText);
    }

    private static FakeTask Queue(LoadingQueue queue, FakeTask task)
    {
        queue.Add(task);
        return task;
    }

    private LoadingQueue Watch(LoadingQueue queue)
    {
        queue.TaskDone += task => _events.Add($"done:{task}");
        queue.Complete += task => _events.Add($"complete:{task?.ToString() ?? "none"}");
        queue.Error += task => _events.Add($"error:{task}");
        return queue;
    }
}
