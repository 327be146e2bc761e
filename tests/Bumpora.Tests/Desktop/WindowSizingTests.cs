/*
 * Checks the window size arithmetic of WindowSizing with whole-number cases, including a screen
 * reported as 0 by 0, for which the given size comes back unchanged.
 */
using Platform.Desktop.Hosting;

namespace Bumpora.Tests.Desktop;

public sealed class WindowSizingTests
{
    /// <summary>
    /// On 1366×768 the height is cut to 768 - 64 = 704, and the width follows as 540 × 704 / 960 =
    /// 396.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(540, 960, 1280, 1024, 540, 960)]
    [InlineData(540, 960, 1366, 768, 396, 704)]
    [InlineData(2000, 1000, 1280, 1024, 1216, 608)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    public void A_window_too_big_for_the_screen_shrinks_to_fit_and_keeps_its_shape(
        int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight)
    {
        Assert.Equal((fittedWidth, fittedHeight), WindowSizing.FitToScreen(width, height, screenWidth, screenHeight));
    }

    /// <summary>
    /// On 1920×1080 the height is 85% of 1080 - 64, rounded to 864, and the width is 864 × 9 / 16 =
    /// 486. On the narrow 600×1920 the width limits instead: 600 - 64 = 536.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 486, 864)]
    [InlineData(1280, 1024, 459, 816)]
    [InlineData(3840, 2160, 1002, 1782)]
    [InlineData(600, 1920, 536, 953)]
    [InlineData(0, 0, 540, 960)]
    public void The_first_window_is_portrait_at_most_of_the_usable_height_and_never_wider_than_the_monitor(
        int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSizing.FirstWindow(monitorWidth, monitorHeight, 540, 960));
    }
}
