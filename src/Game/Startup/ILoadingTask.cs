namespace Tarvex.Bumpora.Startup;

/// <summary>A step of the start-up loading queue, with its share of the loading bar and its own progress.</summary>
public interface ILoadingTask : ITask<ILoadingTask>
{
    /// <summary>Share of the whole loading bar.</summary>
    int Weight { get; }

    /// <summary>Message of the last failure; null until one.</summary>
    string? ErrorMsg { get; }

    /// <summary>Short fixed code of the task kind.</summary>
    string ErrorCode { get; }

    /// <summary>Own progress from 0 to 1; a negative value means the task cannot tell.</summary>
    float Progress { get; }

    /// <summary>Localisation key describing the step.</summary>
    string LoadingText { get; }

    bool SendLoadingEvent { get; }
}
