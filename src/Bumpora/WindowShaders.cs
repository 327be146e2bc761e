using Platform.Desktop.Rendering;
using Tarvex.GameGraphics;

namespace Bumpora;

/// <summary>The window renderer's shaders, as the game's shader warm-up sees them.</summary>
public sealed class WindowShaders(ShaderVariantSet shaders) : IShaderVariantCollection
{
    public int ShaderCount => shaders.ShaderCount;

    public int VariantCount => shaders.VariantCount;

    public bool IsWarmedUp => shaders.IsWarmedUp;

    public void WarmUp() => shaders.WarmUp();
}
