using Platform.Desktop.Hosting;

namespace Bumpora.Tests.Desktop;

public sealed class WindowSizingTests
{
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
}
