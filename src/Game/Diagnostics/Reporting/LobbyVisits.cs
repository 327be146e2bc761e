using Kelvara.Common.Runtime;

namespace Tarvex.Bumpora.Managers;

/// <summary>
/// Tells the run's observers each time the lobby opens (the switch from the match is complete): the run report counts
/// the visits and times the first lobby the player can use.
/// </summary>
public sealed class LobbyVisits
{
    private static readonly PerRun<LobbyVisits> Visits = new(static () => new LobbyVisits());

    /// <summary>The lobby visits of the running engine.</summary>
    public static LobbyVisits Current => Visits.Value;

    public int Count { get; private set; }

    /// <summary>Raised right after the lobby screen is shown.</summary>
    public event Action? Opened;

    internal void Open()
    {
        Count++;
        Opened?.Invoke();
    }
}
