namespace Tarvex.Utils.GuiEffect;

/// <summary>The kinds of effect, in precedence order: a higher kind wins over a lower one on the same element.</summary>
public enum EffectType
{
    Custom = 0,
    Gray = 1,
    Desaturate = 2,
}
