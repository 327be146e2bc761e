namespace Platform.Rendering;

/// <summary>
/// A two-colour setting: each particle takes a random blend between <see cref="Min"/> and
/// <see cref="Max"/> when it is born (both the same for a single colour).
/// </summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    /// <summary>A range that always gives one colour.</summary>
    public static ColorRange Single(Color color) => new(color, color);

    /// <summary>The blend at <paramref name="t"/> (0 = <see cref="Min"/>, 1 = <see cref="Max"/>).</summary>
    public Color Evaluate(float t) => Color.Lerp(Min, Max, t);
}
