namespace Platform.Desktop.Fonts;

/// <summary>Finds a TTF font on this machine: a configured path first, then the common system fonts of the OS.</summary>
public static class FontLocator
{
    private static readonly string[] LinuxCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
    ];

    private static readonly string[] WindowsFonts = ["segoeuib.ttf", "segoeui.ttf", "arialbd.ttf", "arial.ttf"];

    private static readonly string[] MacCandidates =
    [
        "/System/Library/Fonts/Helvetica.ttc",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    ];

    /// <summary>The system font files tried, in order, on this operating system.</summary>
    public static IReadOnlyList<string> SystemCandidates
    {
        get
        {
            if (OperatingSystem.IsWindows())
            {
                var folder = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
                return [.. WindowsFonts.Select(name => Path.Combine(folder, name))];
            }

            return OperatingSystem.IsMacOS() ? MacCandidates : LinuxCandidates;
        }
    }

    /// <summary>Where a packaged game keeps the font it ships with, below the folder of the executable.</summary>
    public static readonly string ShippedFont = Path.Combine("fonts", "DejaVuSans-Bold.ttf");

    /// <summary>Where a macOS application bundle keeps it: its resources, beside the executable's folder <c>Contents/MacOS</c>.</summary>
    public static readonly string BundledFont = Path.Combine("..", "Resources", ShippedFont);

    /// <summary>
    /// The font file to load: <paramref name="configuredPath"/> when it names an existing file, else the font shipped
    /// beside the game in <paramref name="gameFolder"/> (the executable's folder unless given) or in the resources of
    /// the application bundle it is in, else the first system candidate that exists, else null (use the built-in font).
    /// </summary>
    public static string? Locate(string? configuredPath, string? gameFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(configuredPath) && File.Exists(configuredPath))
        {
            return Path.GetFullPath(configuredPath);
        }

        var folder = gameFolder ?? AppContext.BaseDirectory;
        string[] shipped = [Path.Combine(folder, ShippedFont), Path.GetFullPath(Path.Combine(folder, BundledFont))];
        return shipped.FirstOrDefault(File.Exists) ?? SystemCandidates.FirstOrDefault(File.Exists);
    }
}
