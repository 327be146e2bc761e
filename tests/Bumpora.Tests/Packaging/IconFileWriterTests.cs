/*
 * Has IconFileWriter write real files into a temporary folder and reads them back with
 * IconFileReader. The file name alone selects the format: .ico and .icns get a fixed set of sizes,
 * and other names get a single PNG of the requested size. Decoded pixels are compared with
 * WindowIconArt.Rgba, so the PNG encoding must lose nothing and keep the rows from the top.
 */
using Bumpora.Packaging;
using Tarvex.Bumpora.Content;

namespace Bumpora.Tests.Packaging;

public sealed class IconFileWriterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("bumpora-icons-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_ico_holds_the_drawing_at_the_shells_four_sizes()
    {
        var file = Path.Combine(_folder, "bumpora.ico");

        IconFileWriter.Write(file);

        var images = IconFileReader.ReadIco(File.ReadAllBytes(file));
        Assert.Equal([16, 32, 48, 256], images.Select(image => image.Side));
        Assert.All(images, image => Assert.Equal(image.Side, IconFileReader.PngSide(image.Png)));
        // The declared side and the PNG header could both be right around a wrong picture, so the
        // largest image is compared pixel by pixel.
        Assert.Equal(WindowIconArt.Rgba(256), IconFileReader.DecodePng(images[^1].Png));
    }

    [Fact]
    public void The_icns_holds_the_drawing_under_the_type_of_each_size()
    {
        var file = Path.Combine(_folder, "Bumpora.icns");

        IconFileWriter.Write(file);

        var elements = IconFileReader.ReadIcns(File.ReadAllBytes(file));
        // Types and sizes pair up by position: icp4 holds 16, ic07 holds 128 and ic09 holds 512.
        Assert.Equal(["icp4", "icp5", "icp6", "ic07", "ic08", "ic09"], elements.Select(element => element.Type));
        Assert.Equal([16, 32, 64, 128, 256, 512], elements.Select(element => IconFileReader.PngSide(element.Png)));
        Assert.Equal(WindowIconArt.Rgba(16), IconFileReader.DecodePng(elements[0].Png));
    }

    [Theory]
    [InlineData("bumpora.PNG", 64)]
    [InlineData("bumpora.png", 256)]
    [InlineData("bumpora", 16)]
    public void Any_other_name_gets_one_png_of_the_size_asked_for(string name, int size)
    {
        var file = Path.Combine(_folder, name);

        IconFileWriter.Write(file, size);

        var png = File.ReadAllBytes(file);
        Assert.Equal(size, IconFileReader.PngSide(png));
        Assert.Equal(WindowIconArt.Rgba(size), IconFileReader.DecodePng(png));
    }
}
