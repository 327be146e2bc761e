using Raylib_cs;

namespace Platform.Desktop.Fonts;

/// <summary>
/// A font rasterised once at <see cref="Size"/> pixels with bilinear filtering; drawing it at that size or
/// smaller stays crisp. <see cref="Path"/> is null for raylib's built-in font.
/// </summary>
public sealed class LoadedFont : IDisposable
{
    internal LoadedFont(Font font, int size, string? path)
    {
        Font = font;
        Size = size;
        Path = path;
    }

    /// <summary>The raylib font, for DrawTextEx and MeasureTextEx.</summary>
    public Font Font { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int Size { get; }

    /// <summary>The file it came from, or null for the built-in font.</summary>
    public string? Path { get; }

    /// <summary>Whether this is raylib's small built-in font (no TTF was found).</summary>
    public bool IsBuiltIn => Path is null;

    /// <summary>Frees the glyph atlas (the built-in font belongs to raylib and stays).</summary>
    public void Dispose()
    {
        if (!IsBuiltIn)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
