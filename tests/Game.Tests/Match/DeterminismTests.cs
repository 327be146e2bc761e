/*
 * Plays one scripted match twice from the same seed and compares a hash of how each ended. The
 * script aims human units at the computer's first unit and lets the computer reply. It then writes
 * unit identities, levels, exact positions, match money and the saved preferences into one text,
 * so a difference in any of these changes the hash.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Game.Tests.Support;

namespace Game.Tests.Match;

/// <summary>The same seed and the same input give the same match, run after run in one process.</summary>
public sealed class DeterminismTests
{
    [Fact]
    public void A_scripted_match_played_twice_ends_in_the_same_units_levels_and_saved_progress()
    {
        var first = PlayScriptedMatch(seed: 7);
        var second = PlayScriptedMatch(seed: 7);

        Assert.Equal(first, second);
    }

    // Two human launches, each answered by the computer, then the state of everything that can differ.
    private static string PlayScriptedMatch(int seed)
    {
        using var game = GameSession.StartMatch(level: 2, seed: seed);
        for (var turn = 0; turn < 2; turn++)
        {
            game.Test.RunUntil(() => game.Match.PlayerStep!.CurrentValue != 1 && game.Human().DoStep.Value && !game.Match.StepChanging!.CurrentValue, maxFrames: 900);
            var human = game.Human();
            var targets = game.Computer().Units;
            // With a side wiped out there is nobody to shoot or to aim at, so the script ends
            // early.
            if (human.Units.Count == 0 || targets.Count == 0)
            {
                break;
            }

            game.PullBackAndRelease(human.Units[turn % human.Units.Count], targets[0].PhysicsInfo!.Transform.Position);
            game.RunSeconds(6f);
        }

        // The preferences are read from their file below, so they have to be written out first.
        game.Test.Preferences.Save();
        var state = new StringBuilder();
        foreach (var player in game.Players().OrderBy(player => player.PlayerId.Value))
        {
            foreach (var unit in player.Units)
            {
                var position = unit.PhysicsInfo!.Transform.Position;
                state.Append(CultureInfo.InvariantCulture, $"{player.PlayerId.Value}:{unit.UnitId}:{unit.Level.Value}:{Bits(position)};");
            }
        }

        state.Append(game.Match.PlayerMatchMoney!.CurrentValue).Append(';').Append(File.ReadAllText(Path.Combine(game.Test.DataFolder, "prefs.json")));
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(state.ToString())));
    }

    /// <summary>
    /// Raw bits expose a difference in the last binary digit, which rounded text could hide; 1
    /// becomes 3F800000.
    /// </summary>
    private static string Bits(Vector3 vector) =>
        $"{BitConverter.SingleToInt32Bits(vector.X):X8}{BitConverter.SingleToInt32Bits(vector.Y):X8}{BitConverter.SingleToInt32Bits(vector.Z):X8}";
}
