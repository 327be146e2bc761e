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

    /// <summary>The share of the monitor's usable height a first window takes.</summary>
    public const double FirstWindowHeightShare = 0.85;

    /// <summary>
    /// The size of the very first window, with no size given and none remembered: <see cref="AspectRatio.Portrait"/> at
    /// <see cref="FirstWindowHeightShare"/> of the monitor's usable height (less <see cref="ScreenMargin"/>), narrowed
    /// to the monitor's usable width when that is smaller; (<paramref name="fallbackWidth"/>, <paramref name="fallbackHeight"/>)
    /// when the monitor's size is unknown.
    /// </summary>
    public static (int Width, int Height) FirstWindow(int monitorWidth, int monitorHeight, int fallbackWidth, int fallbackHeight)
    {
        if (monitorWidth <= ScreenMargin || monitorHeight <= ScreenMargin)
        {
            return (fallbackWidth, fallbackHeight);
        }

        var height = (int)Math.Round((monitorHeight - ScreenMargin) * FirstWindowHeightShare);
        var shape = AspectRatio.Portrait;
        var width = (int)Math.Round((double)height * shape.Width / shape.Height);
        var roomX = monitorWidth - ScreenMargin;
        if (width > roomX)
        {
            width = roomX;
            height = (int)Math.Round((double)width * shape.Height / shape.Width);
        }

        return (Math.Max(1, width), Math.Max(1, height));
    }
}
