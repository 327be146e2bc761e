namespace Platform.Desktop.Hosting;

/// <summary>A picture's shape as width to height, for example 9:16 for a portrait phone screen.</summary>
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

    /// <summary>The width's share.</summary>
    public int Width { get; }

    /// <summary>The height's share.</summary>
    public int Height { get; }
}
