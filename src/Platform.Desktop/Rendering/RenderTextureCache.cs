using Raylib_cs;
using PlatformRenderTexture = Platform.Rendering.RenderTexture;

namespace Platform.Desktop.Rendering;

/// <summary>The GPU images of render textures: created on first use, unloaded after the texture is released.</summary>
internal sealed class RenderTextureCache : IDisposable
{
    private readonly Dictionary<PlatformRenderTexture, RenderTexture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlatformRenderTexture> _released = [];

    public RenderTexture2D Get(PlatformRenderTexture texture)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib.SetTextureFilter(gpu.Texture, texture.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
            _textures.Add(texture, gpu);
        }

        return gpu;
    }

    /// <summary>Unloads the GPU images of released textures.</summary>
    public void Sweep()
    {
        foreach (var texture in _textures.Keys)
        {
            if (texture.IsReleased)
            {
                _released.Add(texture);
            }
        }

        foreach (var texture in _released)
        {
            Raylib.UnloadRenderTexture(_textures[texture]);
            _textures.Remove(texture);
        }

        _released.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _textures.Values)
        {
            Raylib.UnloadRenderTexture(gpu);
        }

        _textures.Clear();
    }
}
