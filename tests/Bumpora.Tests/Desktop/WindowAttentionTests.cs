/*
 * Feeds a sequence of focused and minimised readings to one WindowAttention and checks, after each
 * reading, both its Away state and the change flag returned by Update.
 */
using Platform.Desktop.Hosting;

namespace Bumpora.Tests.Desktop;

public sealed class WindowAttentionTests
{
    // Each step: focused, minimised, then whether the player is away and whether that changed.
    [Theory]
    [InlineData("never focused", new[] { false, false, false, false }, new[] { false, false, false, false })]
    [InlineData("focused then left", new[] { true, false, false, false }, new[] { false, false, true, true })]
    [InlineData("left and came back", new[] { true, false, false, false, true, false }, new[] { false, false, true, true, false, true })]
    [InlineData("minimised without focus", new[] { false, true, false, false }, new[] { true, true, false, true })]
    public void Away_follows_a_lost_focus_after_having_had_it_or_a_minimised_window(string _, bool[] steps, bool[] expected)
    {
        // One instance lives through all the steps because the answer depends on earlier ones: an
        // unfocused window is not away at first, but is once it has had focus.
        var attention = new WindowAttention();
        for (var step = 0; step < steps.Length / 2; step++)
        {
            var changed = attention.Update(steps[2 * step], steps[(2 * step) + 1]);
            Assert.Equal((expected[2 * step], expected[(2 * step) + 1]), (attention.Away, changed));
        }
    }
}
