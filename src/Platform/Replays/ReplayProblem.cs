namespace Platform.Replays;

/// <summary>Why a file cannot be played as a replay.</summary>
public enum ReplayProblem
{
    /// <summary>It cannot be read: missing, not allowed, a folder, a pipe or a device.</summary>
    Unreadable,

    /// <summary>It holds no bytes.</summary>
    Empty,

    /// <summary>It holds more bytes than a replay may.</summary>
    TooLarge,

    /// <summary>It does not start as a replay.</summary>
    NotAReplay,

    /// <summary>A replay of a format version this build does not read.</summary>
    OtherFormat,

    /// <summary>It ends before its first complete frame.</summary>
    Truncated,

    /// <summary>Its bytes are damaged.</summary>
    Corrupt,

    /// <summary>It was made by another version of the game.</summary>
    OtherGameVersion,

    /// <summary>It was made with other shipped content than this build's.</summary>
    OtherContent,
}
