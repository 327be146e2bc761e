using System.Globalization;
using Game.Tests.Support;

namespace Game.Tests.Robustness;

/// <summary>
/// A random player mixed into the built-in one, from a first start: presses, double presses, drags of every length and
/// quick taps between the built-in player's actions never throw, never leave a level undecided for ten game-minutes,
/// and leave a consistent save after every frame.
/// </summary>
public sealed class RandomPlayerTests(ITestOutputHelper output)
{
    private const int ShortSeed = 1;
    private const float ShortMinutes = 4f;

    // One short seed unless BUMPORA_RANDOM_SEEDS asks for others (a seed, or first-last), of BUMPORA_RANDOM_MINUTES
    // game-minutes each (30 when only the seeds are given); scripts/random-player.sh runs one process per seed.
    [Fact]
    public void Random_runs_keep_the_game_going_and_the_save_consistent_after_every_frame()
    {
        var asked = Environment.GetEnvironmentVariable("BUMPORA_RANDOM_SEEDS");
        var seeds = string.IsNullOrEmpty(asked) ? [ShortSeed.ToString(CultureInfo.InvariantCulture)] : asked.Split('-');
        var minutes = string.IsNullOrEmpty(asked)
            ? ShortMinutes
            : float.Parse(Environment.GetEnvironmentVariable("BUMPORA_RANDOM_MINUTES") is { Length: > 0 } text ? text : "30", CultureInfo.InvariantCulture);
        for (var seed = int.Parse(seeds[0], CultureInfo.InvariantCulture); seed <= int.Parse(seeds[^1], CultureInfo.InvariantCulture); seed++)
        {
            output.WriteLine(RandomRun.Play(seed, minutes * 60f));
        }
    }
}
