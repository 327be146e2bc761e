/*
 * Tests how a curve of timed keys finds the two keys around a time, and which key lists its
 * constructor refuses. Keys carry an id, so a test can tell apart two keys with the same time.
 */
using Platform.Geometry;

namespace Platform.Tests.Geometry;

public sealed class KeyedCurveTests
{
    /// <summary>
    /// Two keys share time 1, which is allowed here because the times need not strictly rise.
    /// </summary>
    private static readonly KeyedCurve<Key> Steps = new([new Key(0f, 0), new Key(1f, 1), new Key(1f, 2), new Key(3f, 3)], strictlyRising: false, "curve");

    [Theory]
    [InlineData(-1f, 0, 0, 0f)]
    [InlineData(0f, 0, 0, 0f)]
    [InlineData(0.25f, 0, 1, 0.25f)]
    [InlineData(1f, 0, 1, 1f)]
    [InlineData(2f, 2, 3, 0.5f)]
    [InlineData(3f, 3, 3, 0f)]
    [InlineData(9f, 3, 3, 0f)]
    public void A_time_falls_between_two_keys_or_holds_an_end(float time, int from, int to, float fraction)
    {
        // Time 2 lies between keys 2 and 3, at (2 - 1) / (3 - 1) = 0.5. Time 1 exactly still ends
        // the first stretch, at key 1 with fraction 1. At or beyond an end, both keys are the same
        // and the fraction is 0.
        Steps.Locate(time, out var a, out var b, out var s);

        Assert.Equal((from, to), (a.Id, b.Id));
        Assert.Equal(fraction, s, 5);
    }

    [Theory]
    [InlineData(false, new[] { 0f, 1f, 0.5f })]
    [InlineData(true, new[] { 0f, 1f, 1f })]
    [InlineData(true, new[] { 0f, float.NaN })]
    [InlineData(false, new float[0])]
    public void Keys_out_of_order_or_missing_are_refused(bool strictlyRising, float[] times)
    {
        var keys = times.Select((time, i) => new Key(time, i)).ToArray();

        Assert.Throws<ArgumentException>(() => new KeyedCurve<Key>(keys, strictlyRising, "curve"));
    }

    private readonly record struct Key(float Time, int Id) : ITimedKey;
}
