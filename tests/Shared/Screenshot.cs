using System.Numerics;
using Raylib_cs;

namespace Bumpora.TestSupport;

/// <summary>A saved PNG read back for checks; pixel positions are the platform's (origin at the bottom left).</summary>
public sealed class Screenshot : IDisposable
{
    private readonly Image _image;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"The screenshot {path} was not written.");
        _image = Raylib.LoadImage(path);
        Assert.True(Raylib.IsImageValid(_image), $"The screenshot {path} is not a readable image.");
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public Raylib_cs.Color At(Vector2 screen) =>
        Raylib.GetImageColor(_image, (int)screen.X, Height - 1 - (int)screen.Y);

    public int Count(Func<Raylib_cs.Color, bool> match)
    {
        var count = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                count += match(Raylib.GetImageColor(_image, x, y)) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>Counts the pixels where this picture and <paramref name="other"/>, of the same size, match the test.</summary>
    public int Count(Screenshot other, Func<Raylib_cs.Color, Raylib_cs.Color, bool> match)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var count = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                count += match(Raylib.GetImageColor(_image, x, y), Raylib.GetImageColor(other._image, x, y)) ? 1 : 0;
            }
        }

        return count;
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y += 2)
        {
            for (var x = 0; x < Width; x += 2)
            {
                var c = Raylib.GetImageColor(_image, x, y);
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }

        return seen.Count;
    }

    /// <summary>With BUMPORA_SCREENSHOT_DIR set, keeps a copy of the capture there under <paramref name="name"/> for a person to look at.</summary>
    public static void KeepForInspection(string path, string name)
    {
        if (Environment.GetEnvironmentVariable("BUMPORA_SCREENSHOT_DIR") is { Length: > 0 } folder && File.Exists(path))
        {
            Directory.CreateDirectory(folder);
            File.Copy(path, Path.Combine(folder, name), overwrite: true);
        }
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
