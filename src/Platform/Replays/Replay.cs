namespace Platform.Replays;

/// <summary>A replay read into memory: its header, its frames, and how the run ended, unless it was cut short.</summary>
public sealed class Replay
{
    /// <summary>The build, system, options and saved progress the run started with.</summary>
    public required ReplayHeader Header { get; init; }

    /// <summary>The recorded frames in the order they ran.</summary>
    public required IReadOnlyList<ReplayFrame> Frames { get; init; }

    /// <summary>How the run ended; null when the replay was cut short (the run was killed, or the file truncated).</summary>
    public ReplayEnding? Ending { get; init; }

    /// <summary>The state hashes once the run had closed; null when it was cut short.</summary>
    public IReadOnlyList<ulong>? EndHashes { get; init; }
}
