/*
 * Checks the bytes IcnsFile.Write returns by parsing them back with IconFileReader, and the image
 * sets it must refuse.
 */
using Bumpora.Packaging;

namespace Bumpora.Tests.Packaging;

public sealed class IcnsFileTests
{
    [Fact]
    public void Elements_follow_the_header_in_order_with_their_lengths()
    {
        var file = IcnsFile.Write([new(1024, [1, 2, 3]), new(16, [4])]);

        // An 8-byte file header, then 8 bytes of type and length before each image's 3 and 1
        // bytes: 28.
        Assert.Equal(8 + 11 + 9, file.Length);
        var read = IconFileReader.ReadIcns(file);
        Assert.Equal(["ic10", "icp4"], read.Select(element => element.Type));
        Assert.Equal([[1, 2, 3], [4]], read.Select(element => element.Png));
    }

    [Theory]
    [InlineData(48)]
    [InlineData(2048)]
    public void An_image_of_a_size_icns_has_no_type_for_is_refused(int side)
    {
        // A valid image comes first, so one bad size must refuse the whole set.
        Assert.Throws<ArgumentException>(() => IcnsFile.Write([new(16, [1]), new(side, [1])]));
        Assert.Throws<ArgumentException>(() => IcnsFile.Write([]));
    }
}
