namespace Bumpora;

/// <summary>The executable's exit codes, each with the meaning --help gives it.</summary>
public static class ExitCodes
{
    public const int Normal = 0;

    /// <summary>An option was refused, or an output file cannot be written; checked before the run starts.</summary>
    public const int BadOptions = 1;

    /// <summary>There is no display for the window, or the data folder cannot be created.</summary>
    public const int CannotStart = 2;

    /// <summary>The run went to its end but could not save the player's progress.</summary>
    public const int ProgressNotSaved = 3;

    /// <summary>The run stopped at once because the game's own content is broken.</summary>
    public const int BrokenContent = 4;

    /// <summary>Another copy of the game runs with the same data folder; this one did nothing.</summary>
    public const int AlreadyRunning = 5;

    /// <summary>A replay was played and the run went otherwise than recorded; the message names the frame and what differed.</summary>
    public const int ReplayDiverged = 6;

    /// <summary>The file given to --replay cannot be played (not a replay, damaged, cut short before a frame, another build's).</summary>
    public const int BadReplay = 7;

    /// <summary>A replay was played as far as it goes, but it ends without the run's end (the run was killed, or the file cut).</summary>
    public const int ReplayCutShort = 8;

    /// <summary>Every code in order, with what it means.</summary>
    public static IReadOnlyList<(int Code, string Meaning)> All { get; } =
    [
        (Normal, "a normal end"),
        (BadOptions, "a bad option, or an output file that cannot be written (checked before the run starts)"),
        (CannotStart, "no display for the window, or the data folder cannot be created"),
        (ProgressNotSaved, "the run could not save progress (its last save failed, or nothing could be saved)"),
        (BrokenContent, "the game's own content is broken (stderr says why, the log has the details)"),
        (AlreadyRunning, "the game is already running with this data folder (nothing was done)"),
        (ReplayDiverged, "the replay diverged: the run went otherwise than recorded (the message says at which frame and in what)"),
        (BadReplay, "the file given to --replay cannot be played (the message says why)"),
        (ReplayCutShort, "the replay was reproduced as far as it goes, but it was cut short before the run's end"),
    ];
}
