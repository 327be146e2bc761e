using Platform.Rendering;

namespace Tarvex.Bumpora.Content;

/// <summary>
/// The few materials the scene draws with. Meshes carry their colours in their vertices, so most objects share the
/// white lit material and draw in batches.
/// </summary>
public static class ArtMaterials
{
    /// <summary>White and lit: the vertex colours show as painted.</summary>
    public static Material Lit { get; } = new(Color.White, "Lit");

    /// <summary>White and unlit, for glows and lines.</summary>
    public static Material Unlit { get; } = new(Color.White, "Unlit") { Lit = false };

    /// <summary>A soft see-through glow.</summary>
    public static Material Glow { get; } = new(Color.White.WithAlpha(0.55f), "Glow") { Lit = false, Transparent = true };
}
