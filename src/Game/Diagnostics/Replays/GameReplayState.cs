using Platform.Core;
using Platform.Replays;
using Tarvex.Bumpora.Contracts;
using Tarvex.Bumpora.Simulation.Infos;
using Tarvex.GameGraphics;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// What a replay checks of the running game: the units' positions, the units' levels (with their ids and whether they
/// live and lead), the money (saved and won in the match), and the match state (the match's state and turn, its winner,
/// the level number, the streaks and the difficulty); and the quality level in force. Parts that do not exist yet
/// (before start-up is over, between scenes) hash as empty.
/// </summary>
public sealed class GameReplayState(Engine engine) : IReplayState
{
    private const int Positions = 0;
    private const int Levels = 1;
    private const int Money = 2;
    private const int Match = 3;

    /// <inheritdoc />
    public IReadOnlyList<string> HashGroups { get; } = ["the units' positions", "the units' levels", "the money", "the match state"];

    /// <inheritdoc />
    public int QualityLevel => engine.GetSubsystem<QualitySettings>().CurrentLevel;

    /// <inheritdoc />
    public void Hash(Span<ulong> hashes)
    {
        HashUnits(out hashes[Positions], out hashes[Levels]);
        var data = App.Common.Resolve<CData>();
        var match = App.Common.Resolve<CMatch>();
        var money = default(StateHash);
        money.Add(data?.Money.Value ?? 0);
        money.Add(match?.PlayerMatchMoney?.CurrentValue ?? 0);
        hashes[Money] = money.Value;
        var state = default(StateHash);
        state.Add((int)(match?.CurrentState?.CurrentValue ?? 0));
        state.Add(match?.PlayerStep?.CurrentValue ?? -1);
        state.Add(match?.MatchWinner.Value ?? -1);
        state.Add(data?.CurrentLevelNumber.Value ?? 0);
        state.Add(data?.CurrentWinStreak.Value ?? 0);
        state.Add(data?.CurrentLoseStreak.Value ?? 0);
        state.Add(data?.DynamicDifficulty.Value ?? 0);
        hashes[Match] = state.Value;
    }

    private static void HashUnits(out ulong positions, out ulong levels)
    {
        var where = default(StateHash);
        var what = default(StateHash);
        if (UnitInfo.GetAllInfos() is { } units)
        {
            foreach (var unit in units)
            {
                what.Add(unit.UnitId);
                what.Add(unit.Level.Value);
                what.Add(unit.IsAlive.Value);
                what.Add(unit.IsMainUnit.Value);
                if (unit.PhysicsInfo is { } physics)
                {
                    var position = physics.Transform.Position;
                    where.Add(position.X);
                    where.Add(position.Y);
                    where.Add(position.Z);
                }
            }
        }

        positions = where.Value;
        levels = what.Value;
    }
}
