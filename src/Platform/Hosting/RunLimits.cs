namespace Platform.Hosting;

/// <summary>When a run ends by itself: after a number of frames, or of seconds of game time; none runs until quit.</summary>
public sealed record RunLimits(int? Frames = null, double? GameSeconds = null)
{
    /// <summary>Whether a run that has done <paramref name="frames"/> frames and <paramref name="gameSeconds"/> of game time is over.</summary>
    public bool Reached(int frames, double gameSeconds)
        => (Frames is { } maxFrames && frames >= maxFrames)
            || (GameSeconds is { } maxSeconds && gameSeconds + 1e-9 >= maxSeconds);
}
