using System.Numerics;

namespace Platform.UI;

/// <summary>
/// A picture for UI images: straight (not premultiplied) RGBA pixels, 4 bytes each, rows from top to bottom.
/// The desktop backend uploads it to a texture the first time it is drawn and keeps it.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;
    private readonly byte[] _pixels;

    /// <summary>Creates a sprite from <paramref name="rgbaPixels"/> (width × height × 4 bytes).</summary>
    /// <param name="name">Name for logs and look-ups.</param>
    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="rgbaPixels">The pixels; the sprite keeps its own copy.</param>
    /// <param name="border">
    /// Pixels at the left, bottom, right and top edges (x, y, z, w) that keep their size when the sprite is drawn
    /// sliced; the middle stretches.
    /// </param>
    public Sprite(string name, int width, int height, ReadOnlySpan<byte> rgbaPixels, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgbaPixels.Length != width * height * 4)
        {
            throw new ArgumentException(
                $"Sprite \"{name}\" of {width}×{height} needs {width * height * 4} bytes, got {rgbaPixels.Length}.",
                nameof(rgbaPixels));
        }

        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0
            || border.X + border.Z > width || border.Y + border.W > height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), border, $"Border does not fit sprite \"{name}\".");
        }

        Name = name;
        Width = width;
        Height = height;
        Border = border;
        _pixels = rgbaPixels.ToArray();
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Name for logs and look-ups.</summary>
    public string Name { get; }

    /// <summary>Process-wide unique number, used by renderers to cache the sprite's texture.</summary>
    public int Id { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Fixed-size edges for sliced drawing: left, bottom, right, top in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>The RGBA pixels, rows from top to bottom.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;
}
