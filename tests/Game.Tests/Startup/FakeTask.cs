/*
 * Gives queue tests a loading task that they finish or fail by hand and that records whether it
 * was started or stopped.
 */
using Tarvex.Bumpora.Startup;

namespace Game.Tests.Startup;

/// <summary>A loading task the test finishes by hand, or that finishes inside its own start.</summary>
public sealed class FakeTask(string name, bool finishOnStart = false) : ILoadingTask
{
    public string Name { get; } = name;

    public Action<ILoadingTask>? Complete { get; set; }

    public Action<ILoadingTask>? Error { get; set; }

    public int Weight { get; init; } = 1;

    public string? ErrorMsg { get; private set; }

    public string ErrorCode => "FAKE";

    public float Progress { get; set; } = -1;

    public string LoadingText { get; init; } = string.Empty;

    public bool SendLoadingEvent => false;

    public bool Started { get; private set; }

    public bool Stopped { get; private set; }

    public void Start()
    {
        Started = true;
        // The Complete callback then runs before Start returns, so whoever starts the task is
        // re-entered in the middle of its own call.
        if (finishOnStart)
        {
            Finish();
        }
    }

    public void Stop() => Stopped = true;

    public void Finish() => Complete?.Invoke(this);

    public void Fail()
    {
        // Set ahead of the callback so that an error handler can already read the message.
        ErrorMsg = "failed";
        Error?.Invoke(this);
    }

    public override string ToString() => Name;
}
