namespace Platform.Rendering;

/// <summary>A value picked at random between <see cref="Min"/> and <see cref="Max"/> (equal for a constant).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range that always gives one value.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> (0 = <see cref="Min"/>, 1 = <see cref="Max"/>).</summary>
    public float Evaluate(float t) => Min + ((Max - Min) * t);

    /// <summary>Lets a plain number stand for a constant range.</summary>
    public static implicit operator FloatRange(float value) => Constant(value);
}
