namespace Platform.Replays;

/// <summary>Where a playback first left the recorded run: the frame and what was not as recorded there.</summary>
public sealed record ReplayDivergence(int Frame, string What)
{
    /// <summary>The divergence as a sentence for the log and the console.</summary>
    public string Message => $"The replay diverged at frame {Frame}: {What} not as recorded.";
}
