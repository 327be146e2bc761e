/*
 * Checks the number formatting of the diagnostics overlay, including its limits and its reuse of
 * strings. Whole, Tenths and Bytes turn a value into a short text, and anything too large becomes
 * 9999 and a plus.
 */
using Tarvex.Bumpora.Diagnostics;

namespace Game.Tests.Diagnostics;

public sealed class NumberTextsTests
{
    /// <summary>
    /// Negative values show as zero. 999.94 rounds up to 1000 as a whole number but to 999.9 with a
    /// decimal, and 9999 still fits whole although it is already too large for tenths.
    /// </summary>
    [Theory]
    [InlineData(0.0, "0", "0.0")]
    [InlineData(12.34, "12", "12.3")]
    [InlineData(-3.0, "0", "0.0")]
    [InlineData(999.94, "1000", "999.9")]
    [InlineData(9999.0, "9999", "9999+")]
    [InlineData(10_000.0, "9999+", "9999+")]
    public void Numbers_show_whole_or_with_one_decimal_and_large_ones_as_the_largest_and_a_plus(double value, string whole, string tenths)
    {
        var numbers = new NumberTexts();

        Assert.Equal((whole, tenths), (numbers.Whole(value), numbers.Tenths(value)));
    }

    /// <summary>
    /// A kilobyte is 1024 bytes: 10,240 shows as 10, while 50,000,000 would be about 48,828 and so
    /// hits the limit.
    /// </summary>
    [Theory]
    [InlineData(0L, "0", "B")]
    [InlineData(9_999L, "9999", "B")]
    [InlineData(10_240L, "10", "KB")]
    [InlineData(50_000_000L, "9999+", "KB")]
    public void Byte_counts_show_in_bytes_below_ten_thousand_and_in_kilobytes_above(long bytes, string value, string unit)
    {
        Assert.Equal((value, unit), new NumberTexts().Bytes(bytes));
    }

    [Fact]
    public void A_number_shown_again_is_the_same_text_so_showing_it_allocates_nothing()
    {
        var numbers = new NumberTexts();

        // 42.2 rounds to the same text as 42, and 16.66 to the same as 16.7. Same compares
        // references, so an equal but newly built string would fail.
        Assert.Same(numbers.Whole(42), numbers.Whole(42.2));
        Assert.Same(numbers.Tenths(16.66), numbers.Tenths(16.7));
    }
}
