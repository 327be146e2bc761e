using Kelvara.Common.Runtime;

namespace Tarvex.Bumpora.Managers;

/// <summary>
/// How many levels this run has won and lost, counted as each level's result is decided: the run report's level counts,
/// and what ends a run that was told to play a number of levels.
/// </summary>
public sealed class LevelTally
{
    private static readonly PerRun<LevelTally> Tally = new(static () => new LevelTally());

    private readonly List<LevelResult> _results = [];

    /// <summary>The tally of the running engine.</summary>
    public static LevelTally Current => Tally.Value;

    public int Won => CountWon();

    public int Lost => _results.Count - CountWon();

    /// <summary>Every decided level of the run, in order.</summary>
    public IReadOnlyList<LevelResult> Results => _results;

    /// <summary>Raised after each level's result is counted.</summary>
    public event Action? Recorded;

    internal void Record(LevelResult result)
    {
        _results.Add(result);
        Recorded?.Invoke();
    }

    private int CountWon()
    {
        var won = 0;
        foreach (var result in _results)
        {
            won += result.Won ? 1 : 0;
        }

        return won;
    }
}

/// <summary>One decided level: its number (0 is the first level after the tutorial), whether it was the tutorial, and the outcome.</summary>
public readonly record struct LevelResult(int LevelNumber, bool Tutorial, bool Won);
