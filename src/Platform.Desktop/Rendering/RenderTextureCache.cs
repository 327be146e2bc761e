/*
 * Maps each render texture to the GPU image drawn into or read from: Get makes it on demand, and
 * Sweep, called as a frame begins, frees those released since.
 */
using PlatformRenderTexture = Platform.Rendering.RenderTexture;

namespace Platform.Desktop.Rendering;

/// <summary>The GPU images of render textures: created on first use, unloaded after the texture is released.</summary>
internal sealed class RenderTextureCache(GlFunctions gl) : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures with equal settings still get separate images.
    /// </summary>
    private readonly Dictionary<PlatformRenderTexture, RenderTarget> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformRenderTexture> _released = [];

    public RenderTarget Get(PlatformRenderTexture texture)
    {
        if (!_targets.TryGetValue(texture, out var target))
        {
            // Size, samples and filter are read only here; a later change would not reach an image
            // already made.
            target = RenderTarget.Create(gl, texture.Width, texture.Height, texture.AntiAliasing, texture.Bilinear);
            _targets.Add(texture, target);
        }

        return target;
    }

    /// <summary>Unloads the GPU images of released textures.</summary>
    public void Sweep()
    {
        // Released keys are gathered first so that nothing is removed while the keys are
        // enumerated.
        foreach (var texture in _targets.Keys)
        {
            if (texture.IsReleased)
            {
                _released.Add(texture);
            }
        }

        foreach (var texture in _released)
        {
            _targets[texture].Dispose();
            _targets.Remove(texture);
        }

        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values)
        {
            target.Dispose();
        }

        _targets.Clear();
    }
}
