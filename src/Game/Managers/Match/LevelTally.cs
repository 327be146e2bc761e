using Kelvara.Common.Runtime;

namespace Tarvex.Bumpora.Managers;

/// <summary>How many levels this run has won and lost, counted as each level's result is decided.</summary>
public sealed class LevelTally
{
    private static readonly PerRun<LevelTally> Tally = new(static () => new LevelTally());

    /// <summary>The tally of the running engine.</summary>
    public static LevelTally Current => Tally.Value;

    public int Won { get; private set; }

    public int Lost { get; private set; }

    /// <summary>Raised after each level's result is counted.</summary>
    public event Action? Recorded;

    internal void Record(bool won)
    {
        if (won)
        {
            Won++;
        }
        else
        {
            Lost++;
        }

        Recorded?.Invoke();
    }
}
