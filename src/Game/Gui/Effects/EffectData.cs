using Platform.Rendering;

namespace Tarvex.Utils.GuiEffect;

/// <summary>One owner's effect on one element: how it draws the element, its kind and its owner.</summary>
public sealed class EffectData : MaterialSettings
{
    public EffectData(Material? material, Color color, EffectType type, object token)
        : base(material, color)
    {
        this.type = type;
        this.token = token ?? throw new ArgumentNullException(nameof(token));
    }

    public readonly EffectType type;

    public readonly object token;
}
