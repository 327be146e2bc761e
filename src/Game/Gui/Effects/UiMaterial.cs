using Platform.Rendering;
using Platform.Scene;

namespace Tarvex.Utils.GuiEffect;

/// <summary>
/// The material an interface element is drawn with, kept beside its graphic for the effects that swap materials;
/// an element without one draws with the toolkit's default.
/// </summary>
public sealed class UiMaterial : Component
{
    public Material? Material { get; set; }

    /// <summary>The material of the element on <paramref name="owner"/>, or null for the default.</summary>
    public static Material? Of(GameObject owner) => owner.GetComponent<UiMaterial>()?.Material;

    /// <summary>Draws the element on <paramref name="owner"/> with <paramref name="material"/> (null: the default).</summary>
    public static void Set(GameObject owner, Material? material)
    {
        if (owner.GetComponent<UiMaterial>() is { } holder)
        {
            holder.Material = material;
        }
        else if (material is not null)
        {
            owner.AddComponent<UiMaterial>().Material = material;
        }
    }
}
