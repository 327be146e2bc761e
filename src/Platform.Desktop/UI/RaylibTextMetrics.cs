using Platform.UI;
using Raylib_cs;

namespace Platform.Desktop.UI;

/// <summary>
/// Text sizes of a raylib font, the same sums raylib uses when it draws: each glyph's advance (or its width when it
/// has none) scaled from the font's base size, plus the spacing between glyphs.
/// </summary>
public sealed unsafe class RaylibTextMetrics : ITextMetrics
{
    private readonly Font _font;

    /// <summary>Metrics of <paramref name="font"/>; <paramref name="spacingFactor"/> times the size is added between glyphs.</summary>
    public RaylibTextMetrics(Font font, float spacingFactor)
    {
        _font = font;
        SpacingFactor = spacingFactor;
    }

    /// <summary>Space between glyphs as a share of the font size.</summary>
    public float SpacingFactor { get; }

    /// <inheritdoc/>
    public float Advance(char character, float fontSize)
    {
        var index = Raylib.GetGlyphIndex(_font, character);
        var scale = fontSize / _font.BaseSize;
        var advance = _font.Glyphs[index].AdvanceX;
        var width = advance == 0 ? _font.Recs[index].Width : advance;
        return (width * scale) + (fontSize * SpacingFactor);
    }

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * 1.15f;
}
