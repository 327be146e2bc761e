using Platform.Rendering;

namespace Tarvex.Utils.GuiEffect;

/// <summary>How an element is drawn: its material (null is the toolkit's default) and its colour.</summary>
public class MaterialSettings
{
    public MaterialSettings(Material? material, Color color)
    {
        this.material = material;
        this.color = color;
    }

    public readonly Material? material;

    public readonly Color color;
}
