namespace Tarvex.Gui;

/// <summary>An authored number that can be switched off.</summary>
/// <param name="Condition">Whether the value is in use.</param>
/// <param name="Value">The value.</param>
public readonly record struct ConditionalFloat(bool Condition, float Value);
