using System.Numerics;
using Platform.Desktop.Hosting;

namespace Bumpora.Tests.Desktop;

public sealed class FrameLayoutTests
{
    [Theory]
    [InlineData(800, 500, 259, 0, 281, 500)] // wider than 9:16: bars left and right
    [InlineData(500, 1000, 0, 55, 500, 889)] // taller: bars above and below
    [InlineData(540, 960, 0, 0, 540, 960)] // the shape itself: no bars
    [InlineData(1, 1000, 0, 499, 1, 2)] // a sliver still has a pixel of picture
    public void A_portrait_frame_is_the_largest_centred_nine_by_sixteen_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var layout = FrameLayout.Fit(windowWidth, windowHeight, AspectRatio.Portrait);

        Assert.Equal((x, y, width, height), (layout.X, layout.Y, layout.Width, layout.Height));
        Assert.Equal(width == windowWidth && height == windowHeight, layout.FillsWindow);
    }

    [Fact]
    public void Without_a_shape_the_frame_is_the_whole_window()
    {
        var layout = FrameLayout.Fit(800, 500, shape: null);

        Assert.Equal(new FrameLayout(0, 0, 800, 500, 800, 500), layout);
        Assert.True(layout.FillsWindow);
    }

    // A window of 400×250 (screen) or 800×500 (render pixels, twice as dense) with the frame of 281×500 render pixels
    // at x 259; and a tall one of 250×500 / 500×1000 with the frame of 500×889 at y 55.
    [Theory]
    [InlineData(800, 500, 800, 500, 400f, 250f, 141f, 250f, true)] // the window's middle is the frame's middle
    [InlineData(800, 500, 800, 500, 259f, 499f, 0f, 1f, true)] // the frame's lower left corner
    [InlineData(800, 500, 800, 500, 259f, 500f, 0f, 0f, true)] // the very corner pixel
    [InlineData(800, 500, 800, 500, 540f, 250f, 281f, 250f, false)] // the right bar's first column
    [InlineData(800, 500, 800, 500, 400f, 0f, 141f, 500f, false)] // the window's top edge, just above the picture
    [InlineData(800, 500, 800, 500, 100f, 250f, -159f, 250f, false)] // on the left bar
    [InlineData(800, 500, 800, 500, 700f, 250f, 441f, 250f, false)] // on the right bar
    [InlineData(400, 250, 800, 500, 200f, 125f, 141f, 250f, true)] // denser pixels: the middle again
    [InlineData(400, 250, 800, 500, 50f, 125f, -159f, 250f, false)] // denser pixels: the left bar
    [InlineData(500, 1000, 500, 1000, 250f, 20f, 250f, 925f, false)] // the top bar
    [InlineData(500, 1000, 500, 1000, 250f, 500f, 250f, 445f, true)]
    [InlineData(250, 500, 500, 1000, 125f, 250f, 250f, 445f, true)] // denser pixels, tall window
    [InlineData(250, 500, 500, 1000, 125f, 495f, 250f, -45f, false)] // denser pixels: the bottom bar
    public void Pointer_positions_are_scaled_from_the_window_s_coordinates_and_placed_in_the_frame(
        int screenWidth, int screenHeight, int renderWidth, int renderHeight, float windowX, float windowY, float frameX, float frameY, bool onFrame)
    {
        var layout = FrameLayout.Fit(renderWidth, renderHeight, AspectRatio.Portrait);

        var position = layout.ToFrame(new Vector2(windowX, windowY), screenWidth, screenHeight);

        Assert.Equal(frameX, position.X, 3);
        Assert.Equal(frameY, position.Y, 3);
        Assert.Equal(onFrame, layout.Contains(position));
    }

    [Theory]
    [InlineData(0, 16)]
    [InlineData(9, 0)]
    [InlineData(-9, 16)]
    public void A_shape_needs_two_positive_sides(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AspectRatio(width, height));
}
