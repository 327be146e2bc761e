namespace Platform.UI;

/// <summary>Deterministic text metrics for headless runs: every character is 0.6 font sizes wide, a line 1.2.</summary>
public sealed class MonospaceTextMetrics : ITextMetrics
{
    /// <summary>Advance of every character as a share of the font size.</summary>
    public const float AdvanceFactor = 0.6f;

    /// <summary>Line height as a share of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    /// <summary>The shared instance.</summary>
    public static MonospaceTextMetrics Instance { get; } = new();

    /// <inheritdoc/>
    public float Advance(char character, float fontSize) => fontSize * AdvanceFactor;

    /// <inheritdoc/>
    public float LineHeight(float fontSize) => fontSize * LineHeightFactor;
}
