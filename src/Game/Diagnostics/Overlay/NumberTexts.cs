using System.Globalization;

namespace Tarvex.Bumpora.Diagnostics;

/// <summary>
/// The texts of small numbers, each made once and kept, so a counter that shows numbers every frame allocates nothing
/// once it has shown them: whole numbers and tenths from 0 to <see cref="Largest"/>; larger ones show as that and "+".
/// </summary>
internal sealed class NumberTexts
{
    public const int Largest = 9999;

    private static readonly string TooLarge = Largest.ToString(CultureInfo.InvariantCulture) + "+";

    private readonly string?[] _wholes = new string?[Largest + 1];
    private readonly string?[] _tenths = new string?[Largest + 1];

    /// <summary>The text of <paramref name="value"/>, rounded to a whole number (negative values show as 0).</summary>
    public string Whole(double value)
    {
        var index = (int)Math.Round(Math.Max(0.0, Math.Min(value, Largest + 1.0)));
        return index > Largest ? TooLarge : _wholes[index] ??= index.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The text of <paramref name="value"/> with one decimal (up to <see cref="Largest"/> tenths, 999.9).</summary>
    public string Tenths(double value)
    {
        var index = (int)Math.Round(Math.Max(0.0, Math.Min(value * 10.0, Largest + 1.0)));
        return index > Largest ? TooLarge : _tenths[index] ??= (index / 10.0).ToString("0.0", CultureInfo.InvariantCulture);
    }

    /// <summary>A byte count as a number and its unit: bytes below ten thousand, kilobytes above.</summary>
    public (string Value, string Unit) Bytes(long bytes) =>
        bytes < 10_000 ? (Whole(bytes), "B") : (Whole(bytes / 1024.0), "KB");
}
