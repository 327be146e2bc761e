using System.Globalization;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Robustness;

/// <summary>
/// A random player mixed into the built-in one, from a first start: presses, double presses, drags of every length and
/// quick taps between the built-in player's actions never throw, never leave a level undecided for ten game-minutes,
/// and leave a consistent save after every frame.
/// </summary>
public sealed class RandomPlayerTests(ITestOutputHelper output)
{
    [Fact]
    public void A_short_random_run_keeps_the_game_going_and_the_save_consistent_after_every_frame()
    {
        output.WriteLine(RandomRun.Play(seed: 1, gameSeconds: 240f));
    }

    // The long runs, by hand: BUMPORA_RANDOM_SEEDS (a seed, or first-last) and BUMPORA_RANDOM_MINUTES (30 unless set).
    [SkippableFact]
    public void Long_random_runs_of_the_seeds_asked_for()
    {
        var seeds = Environment.GetEnvironmentVariable("BUMPORA_RANDOM_SEEDS");
        Skip.If(string.IsNullOrEmpty(seeds), "BUMPORA_RANDOM_SEEDS is not set.");
        var minutes = float.Parse(Environment.GetEnvironmentVariable("BUMPORA_RANDOM_MINUTES") is { Length: > 0 } text ? text : "30", CultureInfo.InvariantCulture);
        var range = seeds.Split('-');
        var first = int.Parse(range[0], CultureInfo.InvariantCulture);
        var last = int.Parse(range[^1], CultureInfo.InvariantCulture);
        for (var seed = first; seed <= last; seed++)
        {
            output.WriteLine(RandomRun.Play(seed, minutes * 60f));
        }
    }
}
