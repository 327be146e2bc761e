using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>
/// Alpha blending that keeps the target's alpha opaque: colour blends by the source alpha, alpha accumulates
/// towards 1. Plain alpha blending would leave see-through pixels in render textures, which then show dark
/// fringes wherever the texture is copied.
/// </summary>
internal static class BlendState
{
    private const int One = 1;
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int Add = 0x8006;

    public static void BeginTransparent()
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void End() => Raylib.EndBlendMode();

    /// <summary>Starts drawing copies that replace the target's pixels, alpha included.</summary>
    public static void BeginCopy()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    /// <summary>Ends <see cref="BeginCopy"/>.</summary>
    public static void EndCopy()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
