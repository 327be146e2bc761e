/*
 * Checks the bytes IcoFile.Write returns by parsing them back with IconFileReader, and the image
 * sets it must refuse.
 */
using Bumpora.Packaging;

namespace Bumpora.Tests.Packaging;

public sealed class IcoFileTests
{
    [Fact]
    public void Each_image_is_found_where_its_entry_points_and_256_is_written_as_0()
    {
        PngImage[] images = [new(16, [1, 2, 3]), new(256, [4, 5])];

        var file = IcoFile.Write(images);

        Assert.Equal(6 + (2 * 16) + 5, file.Length);
        // Byte 22 is the second entry's width, checked raw because ReadIco turns 0 back into 256.
        Assert.Equal(0, file[6 + 16]);
        var read = IconFileReader.ReadIco(file);
        Assert.Equal([16, 256], read.Select(image => image.Side));
        Assert.Equal([[1, 2, 3], [4, 5]], read.Select(image => image.Png));
    }

    /// <summary>
    /// A side is stored in one byte where 0 means 256, so a side of 0 would be misread and 257 does
    /// not fit.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(257)]
    public void An_image_of_a_size_ico_cannot_hold_is_refused(int side)
    {
        Assert.Throws<ArgumentException>(() => IcoFile.Write([new(16, [1]), new(side, [1])]));
        Assert.Throws<ArgumentException>(() => IcoFile.Write([]));
    }
}
