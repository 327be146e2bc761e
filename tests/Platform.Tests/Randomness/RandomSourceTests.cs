/*
 * Checks RandomSource in three ways: a pinned output sequence, hard limits such as ranges and
 * lengths, and rough statistics over many draws. Every generator here gets a fixed seed, so the
 * statistical tests give the same result on each run and cannot fail now and then by chance. A
 * change to the algorithm, or to how many raw values a method consumes, moves all later draws and
 * can therefore shift the counts in these tests.
 */
using System.Numerics;
using Platform.Randomness;

namespace Platform.Tests.Randomness;

public class RandomSourceTests
{
    /// <summary>
    /// Large enough that rare edge values have a chance to turn up and that bucket counts settle
    /// close to their mean.
    /// </summary>
    private const int Draws = 100_000;

    [Fact]
    public void Seed_1_gives_the_pinned_xoshiro128starstar_sequence()
    {
        // Computed with an independent implementation of SplitMix64 seeding and xoshiro128**; a change to
        // the algorithm changes every seeded run, so it must show here.
        var random = new RandomSource(1);

        uint[] expected = [1695105466, 1423115009, 634581793, 1068227753, 716759206, 4186505319];
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(_ => random.NextUInt()));
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_other_seeds_differ()
    {
        var first = new RandomSource(42);
        var second = new RandomSource(42);
        var other = new RandomSource(43);

        var a = Draw(first);
        Assert.Equal(a, Draw(second));
        Assert.NotEqual(a, Draw(other));

        // Mixes the draw methods in a fixed order on one generator, so a method that consumed a
        // varying amount for the same seed would put everything after it out of step.
        static (uint, int, float, double, Vector3, Vector2)[] Draw(RandomSource r) =>
            [.. Enumerable.Range(0, 50).Select(_ =>
                (r.NextUInt(), r.Range(-5, 5), r.Range(0.5f, 2f), r.NextDouble(), r.OnUnitSphere, r.InsideUnitCircle))];
    }

    /// <summary>
    /// The edge cases are a range with the single value 0, the span from int.MinValue to
    /// int.MaxValue, whose width of 4294967295 overflows an int, and a range at the very top that
    /// holds just two values.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(-10, 10)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Int_range_stays_within_min_inclusive_and_max_exclusive(int min, int max)
    {
        var random = new RandomSource(7);
        for (var i = 0; i < Draws; i++)
        {
            var value = random.Range(min, max);
            // InRange includes both ends, so the exclusive maximum becomes max - 1.
            Assert.InRange(value, min, max - 1);
        }
    }

    /// <summary>
    /// Rounding is the danger here: floats near 5 lie about 0.0000005 apart, so the last case spans
    /// only a couple of steps and a careless min + t * width could land outside it. The 1e30 case
    /// has a width that still fits a float.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-0.1f, 0.3f)]
    [InlineData(-1e30f, 1e30f)]
    [InlineData(5f, 5.000001f)]
    public void Float_range_stays_within_both_inclusive_bounds(float min, float max)
    {
        var random = new RandomSource(7);
        for (var i = 0; i < Draws; i++)
            Assert.InRange(random.Range(min, max), min, max);
    }

    [Fact]
    public void Unit_values_stay_in_their_intervals()
    {
        var random = new RandomSource(3);
        for (var i = 0; i < Draws; i++)
        {
            // Value may be exactly 1, whereas NextDouble must stay below 1.
            Assert.InRange(random.Value, 0f, 1f);
            var d = random.NextDouble();
            Assert.True(d is >= 0 and < 1, $"NextDouble gave {d}");
        }
    }

    [Fact]
    public void Equal_bounds_return_the_bound()
    {
        var random = new RandomSource(1);
        // The integer maximum is otherwise exclusive, which would leave 4 to 4 empty; equal bounds
        // are accepted and give the bound instead of throwing.
        Assert.Equal(4, random.Range(4, 4));
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));
    }

    /// <summary>
    /// Reversed bounds blame the maximum; a bound that is not finite is blamed itself.
    /// </summary>
    [Theory]
    [InlineData(5f, 4f, "maxInclusive")]
    [InlineData(float.NaN, 1f, "minInclusive")]
    [InlineData(0f, float.PositiveInfinity, "maxInclusive")]
    public void Bad_float_bounds_throw_naming_the_argument(float min, float max, string argument)
    {
        // Assert.Throws accepts only the exact exception type, so a plain ArgumentException would
        // fail here.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new RandomSource(1).Range(min, max));
        Assert.Equal(argument, error.ParamName);
    }

    [Fact]
    public void Int_max_below_min_throws_naming_the_argument()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new RandomSource(1).Range(3, 2));
        Assert.Equal("maxExclusive", error.ParamName);
    }

    [Fact]
    public void Int_range_is_roughly_uniform()
    {
        var random = new RandomSource(11);
        var counts = new int[10];
        for (var i = 0; i < Draws; i++)
            counts[random.Range(0, counts.Length)]++;

        // Expected 10 000 per bucket; the standard deviation is about 95, so ±5 % is a very loose bound.
        Assert.All(counts, count => Assert.InRange(count, 9_500, 10_500));
    }

    [Fact]
    public void Value_is_roughly_uniform()
    {
        var random = new RandomSource(12);
        var counts = new int[10];
        // A value of 0.37 goes to bucket 3. Value can reach 1, which would give index 10, so
        // Math.Min puts it in the last bucket.
        for (var i = 0; i < Draws; i++)
            counts[Math.Min((int)(random.Value * 10), 9)]++;

        Assert.All(counts, count => Assert.InRange(count, 9_500, 10_500));
    }

    /// <summary>
    /// Probabilities outside 0 to 1 are not errors: -1 behaves as 0 and 2 as 1. At 1 every single
    /// draw has to hit, including the largest one.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(1f, Draws)]
    [InlineData(2f, Draws)]
    public void Chance_at_the_extremes_is_never_or_always(float probability, int expectedHits)
    {
        var random = new RandomSource(5);
        Assert.Equal(expectedHits, Enumerable.Range(0, Draws).Count(_ => random.Chance(probability)));
    }

    [Fact]
    public void Chance_hits_about_as_often_as_asked()
    {
        var random = new RandomSource(5);
        var hits = Enumerable.Range(0, Draws).Count(_ => random.Chance(0.25f));
        // 25 000 hits are expected with a standard deviation of about 137, so the allowed 1000
        // either way is over seven deviations.
        Assert.InRange(hits, 24_000, 26_000);
    }

    [Fact]
    public void Sphere_and_circle_points_have_the_promised_lengths()
    {
        var random = new RandomSource(9);
        // The sum of independent unit directions grows only with the square root of their number,
        // so the mean of 100 000 should be about 0.003 long, well under the limit of 0.02.
        var sum = Vector3.Zero;
        for (var i = 0; i < Draws; i++)
        {
            Assert.True(random.InsideUnitSphere.Length() <= 1f);
            Assert.True(random.InsideUnitCircle.Length() <= 1f);
            var direction = random.OnUnitSphere;
            Assert.Equal(1f, direction.Length(), 1e-5f);
            sum += direction;
        }

        // Directions spread over the whole sphere: their mean is near the centre.
        Assert.True((sum / Draws).Length() < 0.02f, $"mean direction {sum / Draws}");
    }

    [Fact]
    public void Shuffle_permutes_the_items_and_is_seeded()
    {
        var items = Enumerable.Range(0, 20).ToList();
        var again = Enumerable.Range(0, 20).ToList();

        new RandomSource(8).Shuffle(items);
        new RandomSource(8).Shuffle(again);

        // Sorting must bring back 0 to 19, which proves that no item was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), items.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), items);
        Assert.Equal(again, items);
    }

    [Fact]
    public void Shuffle_reaches_every_order_of_three_items_about_equally()
    {
        var random = new RandomSource(10);
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 60_000; i++)
        {
            // Built anew on each pass, so every shuffle starts from the order abc and the counts
            // measure one shuffle alone.
            char[] items = ['a', 'b', 'c'];
            random.Shuffle(items);
            var key = new string(items);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        // Three items have 3 * 2 * 1 = 6 orders, so 60 000 shuffles should give about 10 000 of
        // each. A biased swap choice would show up as uneven counts.
        Assert.Equal(6, counts.Count);
        Assert.All(counts.Values, count => Assert.InRange(count, 9_500, 10_500));
    }

    [Fact]
    public void Pick_returns_every_item_and_rejects_an_empty_list()
    {
        var random = new RandomSource(4);
        string[] items = ["red", "green", "blue"];

        var picked = Enumerable.Range(0, 300).Select(_ => random.Pick(items)).ToHashSet();

        Assert.Equal(items.Order(), picked.Order());
        var error = Assert.Throws<ArgumentException>(() => random.Pick(Array.Empty<string>()));
        Assert.Equal("items", error.ParamName);
    }
}
