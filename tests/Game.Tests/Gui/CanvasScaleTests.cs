/*
 * Checks that the canvas scale is the screen width divided by 1080, so the layout stays 1080 units
 * wide at the starting size and after a resize.
 */
using Platform.UI;

namespace Game.Tests.Gui;

public sealed class CanvasScaleTests
{
    [Theory]
    [InlineData(720, 0.6667f)]
    [InlineData(1080, 1f)]
    [InlineData(1440, 1.3333f)]
    public void The_interface_is_laid_out_for_1080_pixels_and_scaled_by_the_screen_width(int width, float scale)
    {
        using var gui = new GuiScene(width, 2 * width);

        gui.RunFrames(1);

        Assert.Equal(scale, gui.Canvas.GetComponent<CanvasScaler>()!.ScaleFactor, 1e-4f);
        Assert.Equal(1080f, gui.Canvas.CanvasRect.Width, 1e-2f);
    }

    [Theory]
    [InlineData(720, 1280, 0.6667f)]
    [InlineData(1440, 900, 1.3333f)]
    public void When_the_screen_changes_size_the_scale_follows_its_new_width(int width, int height, float scale)
    {
        using var gui = new GuiScene();
        gui.RunFrames(1);

        gui.Engine.Engine.Display.Resize(width, height);
        gui.RunFrames(1);

        Assert.Equal(scale, gui.Canvas.GetComponent<CanvasScaler>()!.ScaleFactor, 1e-4f);
        Assert.Equal(1080f, gui.Canvas.CanvasRect.Width, 1e-2f);
        // The height is divided by the same factor: 1280 pixels at a width of 720 give 1920 units,
        // and 900 at 1440 give 675.
        Assert.Equal(height * 1080f / width, gui.Canvas.CanvasRect.Height, 1e-2f);
    }
}
