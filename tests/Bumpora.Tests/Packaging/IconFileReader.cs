using System.Buffers.Binary;
using System.Text;
using Raylib_cs;

namespace Bumpora.Tests.Packaging;

/// <summary>Reads icon files back as their format's readers do, for checks: the images they hold and their pixels.</summary>
internal static class IconFileReader
{
    /// <summary>The images of an .ico, in directory order: the side the entry declares and the image's bytes.</summary>
    public static List<(int Side, byte[] Png)> ReadIco(byte[] file)
    {
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(file));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        var images = new List<(int, byte[])>();
        for (var index = 0; index < count; index++)
        {
            var entry = file.AsSpan(6 + (16 * index), 16);
            Assert.Equal(entry[0], entry[1]);
            var length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            var offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            images.Add((entry[0] == 0 ? 256 : entry[0], file.AsSpan(offset, length).ToArray()));
        }

        return images;
    }

    /// <summary>The elements of an .icns, in order: their four-letter type and their bytes.</summary>
    public static List<(string Type, byte[] Png)> ReadIcns(byte[] file)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(4)));
        var elements = new List<(string, byte[])>();
        for (var offset = 8; offset < file.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(offset + 4));
            elements.Add((Encoding.ASCII.GetString(file, offset, 4), file.AsSpan(offset + 8, length - 8).ToArray()));
            offset += length;
        }

        return elements;
    }

    /// <summary>The side of a square PNG, read from its header.</summary>
    public static int PngSide(byte[] png)
    {
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png, 12, 4));
        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        return width;
    }

    /// <summary>The pixels of a PNG decoded as 8-bit RGBA rows from the top.</summary>
    public static byte[] DecodePng(byte[] png)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.True(Raylib.IsImageValid(image), "The PNG does not decode.");
            var pixels = new byte[image.Width * image.Height * 4];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var colour = Raylib.GetImageColor(image, x, y);
                    var offset = ((y * image.Width) + x) * 4;
                    (pixels[offset], pixels[offset + 1], pixels[offset + 2], pixels[offset + 3]) = (colour.R, colour.G, colour.B, colour.A);
                }
            }

            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
