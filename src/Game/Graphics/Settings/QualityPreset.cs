namespace Tarvex.GameGraphics;

/// <summary>One of the engine's quality presets: what the renderer spends on shadows, particles and edges.</summary>
/// <param name="Name">The preset's name, one of the <see cref="Quality"/> names.</param>
/// <param name="ShadowsEnabled">Whether objects cast shadows.</param>
/// <param name="ParticleBudget">The share (0–1) of authored particle emission that is emitted.</param>
/// <param name="AntiAliasing">
/// Multisampling samples (1 = none, 2, 4 or 8) of the frame image and the main camera's off-screen image, as far as
/// the graphics driver allows.
/// </param>
public sealed record QualityPreset(string Name, bool ShadowsEnabled, float ParticleBudget, int AntiAliasing);
