using Platform.Logging;
using Platform.Storage;
using Raylib_cs;

namespace Platform.Desktop.Fonts;

/// <summary>
/// Loads the UI font: a TTF from a configured path, else a common system font, else raylib's built-in font.
/// Glyphs are rasterised once at the requested size with every code point the game's texts use, and filtered
/// bilinearly. A missing or unreadable font never stops the game: it falls back and logs why. Needs an open
/// window (the glyph atlas is a GPU texture).
/// </summary>
public static class FontLoader
{
    /// <summary>A size large enough for the game's biggest captions to stay crisp when scaled down.</summary>
    public const int DefaultSize = 96;

    /// <summary>The largest font file read: big enough for fonts with many scripts.</summary>
    private const int MaxFontBytes = 64 * 1024 * 1024;

    /// <summary>The code points loaded: printable ASCII, Latin-1 and a few symbols the game's texts use.</summary>
    public static IReadOnlyList<int> CodePoints { get; } = BuildCodePoints();

    /// <summary>Loads the font; see the type's summary for the order of fallbacks.</summary>
    public static LoadedFont Load(string? configuredPath = null, int size = DefaultSize)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 512);
        if (!string.IsNullOrWhiteSpace(configuredPath) && !File.Exists(configuredPath))
        {
            Log.Warning($"Font file '{configuredPath}' does not exist; using a system font instead.");
        }

        var path = FontLocator.Locate(configuredPath);
        if (path is not null)
        {
            if (TryLoad(path, size) is { } loaded)
            {
                return loaded;
            }

            Log.Warning($"Font file '{path}' could not be read; using the built-in font.");
        }
        else
        {
            Log.Warning("No TTF font was found; using the built-in font.");
        }

        var builtIn = Raylib.GetFontDefault();
        return new LoadedFont(builtIn, builtIn.BaseSize, null);
    }

    // The file is read once, checked, and the same bytes are handed to the native loader.
    private static LoadedFont? TryLoad(string path, int size)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MaxFontBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font file '{path}': {e.Message}");
            return null;
        }

        if (FontFileCheck.Problem(bytes) is { } problem)
        {
            Log.Warning($"Font file '{path}' is not a usable font: {problem}.");
            return null;
        }

        var codePoints = CodePoints.ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, size, codePoints, codePoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            return null;
        }

        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new LoadedFont(font, size, path);
    }

    private static int[] BuildCodePoints()
    {
        var points = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            points.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            points.Add(c);
        }

        points.AddRange([0x2026, 0x2022, 0x00D7, 0x2605, 0x2713, 0x2190, 0x2192, 0x20AC]);
        return [.. points];
    }
}
