namespace Platform.Desktop.Hosting;

/// <summary>How wide a picture is for its height, as two whole numbers: 9 and 16 for a portrait phone screen.</summary>
public readonly record struct AspectRatio
{
    /// <summary>The portrait phone shape the game is laid out for.</summary>
    public static readonly AspectRatio Portrait = new(9, 16);

    /// <exception cref="ArgumentOutOfRangeException">A side is not positive.</exception>
    public AspectRatio(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }

    /// <summary>The width side of the ratio (9 in 9:16).</summary>
    public int Width { get; }

    /// <summary>The height side of the ratio (16 in 9:16).</summary>
    public int Height { get; }
}
