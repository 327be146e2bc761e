/*
 * Checks the pixels that WindowIconArt.Rgba draws, a flat array of four bytes per pixel, row by
 * row. One test samples colours at fractions of the size, so the same points serve each size, and
 * the other examines the ring's edge.
 */
using Tarvex.Bumpora.Content;

namespace Game.Tests.Content;

public sealed class WindowIconArtTests
{
    [Theory]
    [InlineData(64)]
    [InlineData(32)]
    public void The_icon_is_a_blue_car_with_its_driver_in_a_dark_ring_on_a_transparent_square(int size)
    {
        var pixels = WindowIconArt.Rgba(size);

        Assert.Equal(size * size * 4, pixels.Length);
        (byte R, byte G, byte B, byte A) At(float x, float y)
        {
            // At size 64, At(0.5, 0.04) is column 32 of row 2, so its offset is (2 * 64 + 32) * 4
            // = 640.
            var offset = (((int)(y * size) * size) + (int)(x * size)) * 4;
            return (pixels[offset], pixels[offset + 1], pixels[offset + 2], pixels[offset + 3]);
        }

        Assert.Equal(0, At(0f, 0f).A);
        Assert.Equal(0, At(0.99f, 0.99f).A);
        var body = At(0.2f, 0.5f);
        Assert.True(body.A == 255 && body.B > body.R, $"body {body}");
        var ring = At(0.5f, 0.04f);
        Assert.True(ring.A == 255 && ring.R < 80 && ring.B < 80, $"ring {ring}");
        var head = At(0.5f, 0.53f);
        Assert.True(head.R > head.B, $"head {head}");
        Assert.Throws<ArgumentOutOfRangeException>(() => WindowIconArt.Rgba(8));
    }

    [Fact]
    public void Edges_are_smoothed_by_coverage_without_darkening_the_colour()
    {
        const int Size = 256;
        var pixels = WindowIconArt.Rgba(Size);
        var row = ((Size / 2) + 60) * Size * 4; // where the ring's edge crosses a pixel
        var edge = Enumerable.Range(0, Size).First(x => pixels[row + (x * 4) + 3] > 0);

        Assert.InRange(pixels[row + (edge * 4) + 3], 1, 254);
        var inside = row + ((edge + 4) * 4);
        Assert.Equal(255, pixels[inside + 3]);
        // The edge pixel has the same colour as one four pixels further in, so partial coverage
        // shows in the alpha alone.
        Assert.Equal(pixels.AsSpan(inside, 3).ToArray(), pixels.AsSpan(row + (edge * 4), 3).ToArray());
    }
}
