namespace Platform.Desktop.Hosting;

/// <summary>Window size arithmetic, kept free of the window so it can be checked on its own.</summary>
public static class WindowSizing
{
    /// <summary>Room left around a fitted window for title bars and task bars, in pixels.</summary>
    public const int ScreenMargin = 64;

    /// <summary>
    /// Scales (<paramref name="width"/>, <paramref name="height"/>) down, keeping its shape, until it fits a
    /// screen of the given size less <see cref="ScreenMargin"/>; a size that already fits is kept.
    /// </summary>
    public static (int Width, int Height) FitToScreen(int width, int height, int screenWidth, int screenHeight)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var roomX = Math.Max(1, screenWidth - ScreenMargin);
        var roomY = Math.Max(1, screenHeight - ScreenMargin);
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= roomX && height <= roomY))
        {
            return (width, height);
        }

        var scale = Math.Min((double)roomX / width, (double)roomY / height);
        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }
}
