namespace Platform.Replays;

/// <summary>A file given as a replay cannot be played; the message names the file and what is wrong with it.</summary>
public sealed class BadReplayException(ReplayProblem problem, string message) : Exception(message)
{
    public ReplayProblem Problem { get; } = problem;
}
