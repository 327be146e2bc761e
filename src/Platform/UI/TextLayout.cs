namespace Platform.UI;

/// <summary>
/// Breaks a text into lines for a box: at line breaks, and (when wrapping) before words that would cross the box's
/// right edge; a word longer than the box is broken between characters. Reused between layouts without allocating.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = [];

    /// <summary>The lines, top to bottom.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The font size the lines were laid out at (smaller than asked for when best fit shrank it).</summary>
    public float FontSize { get; private set; }

    /// <summary>Distance from one line's top to the next one's, line spacing included.</summary>
    public float LineStep { get; private set; }

    /// <summary>Height of all lines together.</summary>
    public float Height => _lines.Count * LineStep;

    /// <summary>Width of the widest line.</summary>
    public float Width
    {
        get
        {
            var widest = 0f;
            foreach (var line in _lines)
            {
                widest = MathF.Max(widest, line.Width);
            }

            return widest;
        }
    }

    /// <summary>Lays out <paramref name="text"/> at <paramref name="fontSize"/>.</summary>
    /// <param name="text">The text; '\n' breaks a line.</param>
    /// <param name="fontSize">Font size in pixels.</param>
    /// <param name="lineSpacing">Multiplier of the metric's line height.</param>
    /// <param name="wrapWidth">Box width to wrap at, or null to break only at line breaks.</param>
    /// <param name="metrics">The font's sizes.</param>
    public void Build(string text, float fontSize, float lineSpacing, float? wrapWidth, ITextMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(metrics);
        _lines.Clear();
        FontSize = fontSize;
        LineStep = metrics.LineHeight(fontSize) * lineSpacing;
        if (text.Length == 0)
        {
            return;
        }

        var paragraphStart = 0;
        while (paragraphStart <= text.Length)
        {
            var end = text.IndexOf('\n', paragraphStart);
            if (end < 0)
            {
                end = text.Length;
            }

            BreakParagraph(text, paragraphStart, end, fontSize, wrapWidth, metrics);
            paragraphStart = end + 1;
        }
    }

    /// <summary>
    /// Lays out at the largest whole font size from <paramref name="maxSize"/> down to <paramref name="minSize"/>
    /// whose lines fit the box; at <paramref name="minSize"/> when none does.
    /// </summary>
    public void BuildBestFit(
        string text, int minSize, int maxSize, float lineSpacing, float boxWidth, float boxHeight, bool wrap, ITextMetrics metrics)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(minSize, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxSize, minSize);
        var low = minSize;
        var high = maxSize;
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            Build(text, middle, lineSpacing, wrap ? boxWidth : null, metrics);
            if (Fits(boxWidth, boxHeight))
            {
                low = middle;
            }
            else
            {
                high = middle - 1;
            }
        }

        Build(text, low, lineSpacing, wrap ? boxWidth : null, metrics);
    }

    private bool Fits(float boxWidth, float boxHeight) => Height <= boxHeight + 0.01f && Width <= boxWidth + 0.01f;

    private void BreakParagraph(string text, int start, int end, float fontSize, float? wrapWidth, ITextMetrics metrics)
    {
        var lineStart = start;
        var lineWidth = 0f;
        var lastSpace = -1;
        for (var i = start; i < end; i++)
        {
            var character = text[i];
            var advance = metrics.Advance(character, fontSize);
            if (character == ' ')
            {
                lastSpace = i;
            }
            else if (wrapWidth is { } limit && lineWidth + advance > limit + 0.01f && i > lineStart)
            {
                var breakAt = lastSpace >= lineStart ? lastSpace : i;
                AddLine(text, lineStart, breakAt, fontSize, metrics);
                lineStart = SkipSpaces(text, breakAt, end);
                lineWidth = Measure(text, lineStart, i, fontSize, metrics);
                lastSpace = -1;
            }

            lineWidth += advance;
        }

        AddLine(text, lineStart, end, fontSize, metrics);
    }

    private void AddLine(string text, int start, int end, float fontSize, ITextMetrics metrics)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }

        _lines.Add(new TextLine(start, end - start, Measure(text, start, end, fontSize, metrics)));
    }

    private static int SkipSpaces(string text, int index, int end)
    {
        while (index < end && text[index] == ' ')
        {
            index++;
        }

        return index;
    }

    private static float Measure(string text, int start, int end, float fontSize, ITextMetrics metrics)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += metrics.Advance(text[i], fontSize);
        }

        return width;
    }
}
