namespace Platform.Replays;

/// <summary>How a recorded run ended.</summary>
public enum ReplayEnding : byte
{
    /// <summary>The game was closed (the window, a quit button, a signal).</summary>
    Closed = 0,

    /// <summary>The run reached a limit it was started with (frames, seconds, levels).</summary>
    RunLimit = 1,
}
