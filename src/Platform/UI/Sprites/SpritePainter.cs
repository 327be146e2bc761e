using System.Numerics;

namespace Platform.UI.Sprites;

/// <summary>
/// Paints antialiased shapes into a square pixel buffer and turns it into a <see cref="Sprite"/>. Shapes are
/// signed distance functions in unit coordinates: the buffer spans −1 to 1 on both axes, +y up.
/// </summary>
public sealed class SpritePainter
{
    private readonly int _size;
    private readonly float[] _gray;
    private readonly float[] _alpha;

    /// <summary>A transparent buffer of <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public SpritePainter(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 2);
        _size = size;
        _gray = new float[size * size];
        _alpha = new float[size * size];
        Array.Fill(_gray, 1f);
    }

    /// <summary>Side length in pixels.</summary>
    public int Size => _size;

    /// <summary>Paints where <paramref name="distance"/> is negative, in grey level <paramref name="gray"/> (1 = white).</summary>
    public SpritePainter Paint(Func<Vector2, float> distance, float gray = 1f)
    {
        ArgumentNullException.ThrowIfNull(distance);
        ForEachPixel(distance, (index, coverage) =>
        {
            var alpha = _alpha[index];
            var combined = coverage + (alpha * (1f - coverage));
            if (combined > 0f)
            {
                _gray[index] = ((gray * coverage) + (_gray[index] * alpha * (1f - coverage))) / combined;
            }

            _alpha[index] = combined;
        });
        return this;
    }

    /// <summary>Clears what was painted where <paramref name="distance"/> is negative.</summary>
    public SpritePainter Erase(Func<Vector2, float> distance)
    {
        ArgumentNullException.ThrowIfNull(distance);
        ForEachPixel(distance, (index, coverage) => _alpha[index] *= 1f - coverage);
        return this;
    }

    /// <summary>The painted buffer as a sprite with the given sliced <paramref name="border"/>.</summary>
    public Sprite ToSprite(string name, Vector4 border = default)
    {
        var pixels = new byte[_size * _size * 4];
        for (var row = 0; row < _size; row++)
        {
            for (var column = 0; column < _size; column++)
            {
                var source = ((_size - 1 - row) * _size) + column;
                var target = ((row * _size) + column) * 4;
                var gray = ToByte(_gray[source]);
                pixels[target] = gray;
                pixels[target + 1] = gray;
                pixels[target + 2] = gray;
                pixels[target + 3] = ToByte(_alpha[source]);
            }
        }

        return new Sprite(name, _size, _size, pixels, border);
    }

    private void ForEachPixel(Func<Vector2, float> distance, Action<int, float> apply)
    {
        var pixel = 2f / _size;
        for (var y = 0; y < _size; y++)
        {
            for (var x = 0; x < _size; x++)
            {
                var point = new Vector2(((x + 0.5f) * pixel) - 1f, ((y + 0.5f) * pixel) - 1f);
                var coverage = Math.Clamp(0.5f - (distance(point) / pixel), 0f, 1f);
                if (coverage > 0f)
                {
                    apply((y * _size) + x, coverage);
                }
            }
        }
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
