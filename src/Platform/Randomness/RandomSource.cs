using System.Numerics;

namespace Platform.Randomness;

/// <summary>
/// The seeded pseudo-random generator every draw of a run goes through (xoshiro128**, seeded through
/// SplitMix64). The same seed gives the same sequence on every machine: only integer arithmetic, IEEE
/// division and square roots are used, never trigonometry, whose last bits differ between platforms.
/// Not thread-safe; it belongs to the main thread like the rest of the engine.
/// </summary>
public sealed class RandomSource
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    /// <summary>Creates a generator whose sequence is fully determined by <paramref name="seed"/>.</summary>
    public RandomSource(int seed)
    {
        var mixer = (ulong)(uint)seed;
        var first = SplitMix64(ref mixer);
        var second = SplitMix64(ref mixer);
        // SplitMix64 is a bijection of its counter, so two successive outputs are never both zero and the
        // state is never the all-zero state xoshiro cannot leave.
        _s0 = (uint)first;
        _s1 = (uint)(first >> 32);
        _s2 = (uint)second;
        _s3 = (uint)(second >> 32);
    }

    /// <summary>A float uniformly distributed in [0, 1], both ends included (2^24 evenly spaced values).</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>A point uniformly distributed inside the sphere of radius 1 (length ≤ 1).</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(SignedUnit(), SignedUnit(), SignedUnit());
                if (point.LengthSquared() <= 1f)
                    return point;
            }
        }
    }

    /// <summary>A direction uniformly distributed over the sphere of radius 1 (length 1).</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var point = new Vector3(SignedUnit(), SignedUnit(), SignedUnit());
                var lengthSquared = point.LengthSquared();
                // Points very near the centre are rejected: their direction would be dominated by rounding.
                if (lengthSquared is <= 1f and > 1e-4f)
                    return point / MathF.Sqrt(lengthSquared);
            }
        }
    }

    /// <summary>A point uniformly distributed inside the circle of radius 1 (length ≤ 1).</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var point = new Vector2(SignedUnit(), SignedUnit());
                if (point.LengthSquared() <= 1f)
                    return point;
            }
        }
    }

    /// <summary>The next 32 uniformly distributed bits.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var shifted = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= shifted;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>
    /// An integer uniformly distributed in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>),
    /// without modulo bias; <paramref name="minInclusive"/> when both are equal.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxExclusive"/> is less than <paramref name="minInclusive"/>.</exception>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive < minInclusive)
        {
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), maxExclusive,
                $"maxExclusive must not be less than minInclusive ({minInclusive}).");
        }

        var width = unchecked((uint)(maxExclusive - minInclusive));
        if (width == 0)
            return minInclusive;

        // Lemire's multiply-and-reject: the high half of a 64-bit product is the result, and the few low
        // halves that would make some results more likely than others are drawn again.
        var product = (ulong)NextUInt() * width;
        var low = (uint)product;
        if (low < width)
        {
            var threshold = unchecked(0u - width) % width;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * width;
                low = (uint)product;
            }
        }

        return unchecked(minInclusive + (int)(product >> 32));
    }

    /// <summary>
    /// A float uniformly distributed in [<paramref name="minInclusive"/>, <paramref name="maxInclusive"/>];
    /// <paramref name="minInclusive"/> when both are equal.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">
    /// A bound is not a finite number, or <paramref name="maxInclusive"/> is less than <paramref name="minInclusive"/>.
    /// </exception>
    public float Range(float minInclusive, float maxInclusive)
    {
        if (!float.IsFinite(minInclusive))
            throw new ArgumentOutOfRangeException(nameof(minInclusive), minInclusive, "minInclusive must be a finite number.");
        if (!float.IsFinite(maxInclusive) || maxInclusive < minInclusive)
        {
            throw new ArgumentOutOfRangeException(nameof(maxInclusive), maxInclusive,
                $"maxInclusive must be a finite number not less than minInclusive ({minInclusive}).");
        }

        // Computed in double so that wide ranges do not overflow; the clamp absorbs the final rounding to float.
        var value = (float)(minInclusive + ((double)maxInclusive - minInclusive) * Value);
        return Math.Clamp(value, minInclusive, maxInclusive);
    }

    /// <summary>A double uniformly distributed in [0, 1) with 53 random bits.</summary>
    public double NextDouble()
    {
        var bits = ((ulong)NextUInt() << 32 | NextUInt()) >> 11;
        return bits * (1.0 / (1UL << 53));
    }

    /// <summary>
    /// True with the given probability: never for 0 or less, always for 1 or more.
    /// </summary>
    public bool Chance(float probability) => NextDouble() < probability;

    /// <summary>Puts the items of <paramref name="list"/> in a uniformly random order (Fisher–Yates), in place.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>An item of <paramref name="items"/>, each equally likely.</summary>
    /// <exception cref="ArgumentException"><paramref name="items"/> is empty.</exception>
    public T Pick<T>(IReadOnlyList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count == 0)
            throw new ArgumentException("Cannot pick from an empty list.", nameof(items));
        return items[Range(0, items.Count)];
    }

    private float SignedUnit() => Value * 2f - 1f;

    private static ulong SplitMix64(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
