namespace Bumpora.CommandLine;

/// <summary>What the command line asked this run to do.</summary>
public sealed record RunOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public double? Seconds { get; init; }

    /// <summary>Stop once this many levels have been won or lost.</summary>
    public int? Levels { get; init; }

    public int Seed { get; init; }

    public string? DataDirectory { get; init; }

    public bool Autoplay { get; init; }

    public string? ReportFile { get; init; }

    public string? ScreenshotFile { get; init; }

    public int? ScreenshotFrame { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public bool LogToConsole { get; init; }

    public string? FontFile { get; init; }

    /// <summary>Write the window's icon here (a .ico, a .icns, else a PNG) and exit, without running the game (for packages).</summary>
    public string? IconFile { get; init; }

    /// <summary>The side in pixels of a PNG <see cref="IconFile"/>; the window's icon size when null.</summary>
    public int? IconSize { get; init; }

    public bool Developer { get; init; }

    /// <summary>Record the run's replay into this file.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Play this replay instead of a new run.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>Play a replay of another game version or content too, reporting where it diverges.</summary>
    public bool ReplayAnyway { get; init; }
}
