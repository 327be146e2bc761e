using Platform.Hosting;

namespace Platform.Desktop.Hosting;

/// <summary>How the desktop window runs.</summary>
public sealed record DesktopHostOptions
{
    /// <summary>The window's width in pixels; with neither size given, a 540×960 portrait window fitted to the screen.</summary>
    public int? Width { get; init; }

    /// <summary>The window's height in pixels; see <see cref="Width"/>.</summary>
    public int? Height { get; init; }

    /// <summary>
    /// The shape the game's picture keeps, centred in the window with plain bars beside or above it (the engine's
    /// screen is the picture); none fills the whole window.
    /// </summary>
    public AspectRatio? FrameShape { get; init; }

    /// <summary>A TrueType font for the interface; none (or a missing file) picks a system font.</summary>
    public string? FontPath { get; init; }

    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Bumpora";

    /// <summary>
    /// Where the window's size, position and fullscreen state are remembered between runs; none remembers nothing.
    /// A size given in <see cref="Width"/> or <see cref="Height"/> wins over the remembered placement.
    /// </summary>
    public string? PlacementPath { get; init; }

    /// <summary>The window's icon; none keeps the system's default.</summary>
    public WindowIcon? Icon { get; init; }

    /// <summary>Whether the window starts covering the whole screen (F11 toggles it at any time).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>
    /// Whether frames may wait for the display's refresh (true unless set; benchmarks switch it off); the engine's
    /// <see cref="Platform.Rendering.RenderQuality.VSync"/> can switch it off as well.
    /// </summary>
    public bool VSync { get; init; } = true;

    /// <summary>When the run ends by itself; none runs until the window is closed or the game quits.</summary>
    public RunLimits Limits { get; init; } = new();

    /// <summary>Where to save a screen capture of frame <see cref="ScreenshotFrame"/>, or null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The frame number (1 = the first frame) captured to <see cref="ScreenshotPath"/>.</summary>
    public int ScreenshotFrame { get; init; } = 1;
}
