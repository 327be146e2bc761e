namespace Platform.Core;

/// <summary>The size of the screen the game draws to: the window's, or a virtual one of the same size headless.</summary>
public sealed class Display
{
    internal Display(int width, int height) => Resize(width, height);

    /// <summary>Width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; private set; }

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
