using Platform.Logging;
using Platform.Scene;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;
using MatchStates = Tarvex.Bumpora.AppTypes.MatchStates;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// Watches a started match for a soft-lock and reports it once as a problem (so a crash report is written): for
/// <see cref="StuckSeconds"/> of game time the turn has not changed hands and neither side can act, because it is
/// nobody's turn or the side whose turn it is has no unit left; or the computer's turn has lasted
/// <see cref="ComputerTurnSeconds"/> without passing on. A human who does not act on their turn is no soft-lock.
/// </summary>
public sealed class SoftLockWatchdog : Behaviour
{
    public const float StuckSeconds = 10f;

    public const float ComputerTurnSeconds = 60f;

    private CMatch? _match;
    private float _turnSince;
    private float _stuckSince;
    private int _turn = -1;
    private bool _reported;

    protected override void Update()
    {
        // Contracts live for the whole run, so the match's is looked up only until it is there.
        var match = _match ??= App.Common.Resolve<CMatch>();
        var now = Time.Time;
        if (match?.CurrentState?.CurrentValue != MatchStates.Started || match.PlayerStep is not { } step || match.StepChanging is not { } changing)
        {
            (_turn, _turnSince, _stuckSince, _reported) = (-1, now, now, false);
            return;
        }

        if (step.CurrentValue != _turn || changing.CurrentValue)
        {
            (_turn, _turnSince, _stuckSince) = (step.CurrentValue, now, now);
            return;
        }

        if (SomeoneCanAct())
        {
            _stuckSince = now;
        }

        if (_reported)
        {
            return;
        }

        var problem = now - _stuckSince >= StuckSeconds ? $"The match is stuck: for {now - _stuckSince:0} s neither side could act (turn {_turn})."
            : _turn != 0 && now - _turnSince >= ComputerTurnSeconds ? $"The match is stuck: the computer's turn has lasted {now - _turnSince:0} s without passing on."
            : null;
        if (problem is not null)
        {
            _reported = true;
            Log.Problem(problem);
        }
    }

    // A side can act on its own turn while it has a unit (the lobby's team, also a player, never has the turn).
    private static bool SomeoneCanAct()
    {
        if (PlayerInfo.GetAllInfos() is { } players)
        {
            foreach (var player in players)
            {
                if (player.DoStep.Value && player.Units.Count > 0)
                {
                    return true;
                }
            }
        }

        return false;
    }
}
