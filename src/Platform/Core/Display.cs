namespace Platform.Core;

/// <summary>
/// The screen the game draws to: its size (the window's, or a virtual one of the same size headless), whether it fills
/// the whole monitor and the monitor's refresh rate.
/// </summary>
public sealed class Display
{
    internal Display(int width, int height) => Resize(width, height);

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>
    /// Whether the game fills the whole monitor rather than a window. The window backend makes the window follow it at
    /// the start of every frame and flips it for its own fullscreen keys; headless nothing follows it.
    /// </summary>
    public bool FullScreen { get; set; }

    /// <summary>The refresh rate of the monitor showing the game, in frames per second; 0 when unknown (headless).</summary>
    public int RefreshRate { get; set; }

    /// <summary>Raised after the size changed.</summary>
    public event Action<Display>? Resized;

    /// <summary>Sets the size; the window backend calls this when the window is resized.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        Resized?.Invoke(this);
    }
}
