namespace Platform.Replays;

/// <summary>
/// What a replay checks of the game's state: hashes of a few groups of fields (positions, levels, money and the like),
/// and the quality level, which decides how much the effects emit. The game provides it; recording and playback
/// compute it at the same moment of a frame.
/// </summary>
public interface IReplayState
{
    /// <summary>The groups' names, as a divergence names them ("the units' positions"); their number never changes.</summary>
    IReadOnlyList<string> HashGroups { get; }

    /// <summary>The quality level in force.</summary>
    int QualityLevel { get; }

    /// <summary>Writes each group's hash of the present state into <paramref name="hashes"/>, without allocating.</summary>
    void Hash(Span<ulong> hashes);
}
