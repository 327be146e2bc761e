namespace Tarvex.GameGraphics;

/// <summary>One of the engine's quality presets: what the renderer spends on shadows, particles and edges.</summary>
/// <param name="Name">The preset's name, one of the <see cref="Quality"/> names.</param>
/// <param name="ShadowsEnabled">Whether objects cast shadows.</param>
/// <param name="ParticleBudget">The share (0–1) of authored particle emission that is emitted.</param>
/// <param name="AntiAliasing">Multisampling samples for off-screen images, where the window allows them (1 = none).</param>
public sealed record QualityPreset(string Name, bool ShadowsEnabled, float ParticleBudget, int AntiAliasing);
