namespace Platform.UI;

/// <summary>
/// Sizes of text for layout. Headless runs use <see cref="MonospaceTextMetrics"/>; the desktop backend puts the
/// metrics of the font it draws with in its place, so line breaks and best-fit sizes match what is drawn.
/// </summary>
public interface ITextMetrics
{
    /// <summary>Horizontal distance from this character's pen position to the next one's, in pixels.</summary>
    float Advance(char character, float fontSize);

    /// <summary>Distance from the top of one line to the top of the next at line spacing 1, in pixels.</summary>
    float LineHeight(float fontSize);
}
