namespace Tarvex.Bumpora.Simulation.Systems;

/// <summary>What releasing a dragged lobby unit does.</summary>
public enum MergeDropKind
{
    /// <summary>The unit flies back to where it was picked up.</summary>
    Back,

    /// <summary>The unit merges into an equal unit, which rises one level.</summary>
    Merge,

    /// <summary>The unit moves to a free unlocked cell.</summary>
    Move,
}
