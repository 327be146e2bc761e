using Platform.Replays;

namespace Platform.Tests.Replays;

/// <summary>A game state of two hash groups whose values a test sets; the quality level too.</summary>
public sealed class CountingState : IReplayState
{
    public int First { get; set; }

    public int Second { get; set; }

    public int QualityLevel { get; set; }

    public IReadOnlyList<string> HashGroups { get; } = ["the first count", "the second count"];

    public void Hash(Span<ulong> hashes)
    {
        var first = default(StateHash);
        first.Add(First);
        var second = default(StateHash);
        second.Add(Second);
        (hashes[0], hashes[1]) = (first.Value, second.Value);
    }
}
