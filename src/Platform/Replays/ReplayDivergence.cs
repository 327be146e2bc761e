namespace Platform.Replays;

/// <summary>Where a playback first left the recorded run: the frame and what was not as recorded there.</summary>
public sealed record ReplayDivergence(int Frame, string What)
{
    public string Message => $"The replay diverged at frame {Frame}: {What} not as recorded.";
}
