namespace Platform.Replays;

/// <summary>A file given as a replay cannot be played; the message names the file and what is wrong with it.</summary>
public sealed class BadReplayException(ReplayProblem problem, string message) : Exception(message)
{
    /// <summary>What is wrong with the file, for callers that answer each problem their own way.</summary>
    public ReplayProblem Problem { get; } = problem;
}
