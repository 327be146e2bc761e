using Raylib_cs;

namespace Platform.Desktop.Rendering;

/// <summary>
/// An image the renderer draws into: a raylib render texture, and with multisampling a multisampled framebuffer in
/// front of it. Drawing between <see cref="Begin"/> and <see cref="End"/> goes to the multisampled one; reading
/// <see cref="Texture"/> resolves what was drawn since the last read into the texture first. Read it outside
/// <see cref="Begin"/>/<see cref="End"/>, since resolving rebinds the framebuffer.
/// </summary>
internal sealed class RenderTarget : IDisposable
{
    private readonly RenderTexture2D _texture;
    private readonly OffscreenFramebuffer? _multisampled;
    private bool _unresolved;

    private RenderTarget(RenderTexture2D texture, OffscreenFramebuffer? multisampled)
    {
        _texture = texture;
        _multisampled = multisampled;
    }

    public int Width => _texture.Texture.Width;

    public int Height => _texture.Texture.Height;

    /// <summary>Samples per pixel drawn with: the requested count, limited to what the driver supports.</summary>
    public int Samples => _multisampled?.Samples ?? 1;

    /// <summary>The picture drawn so far, resolved to one sample per pixel.</summary>
    public Texture2D Texture
    {
        get
        {
            if (_unresolved)
            {
                _multisampled!.ResolveInto(_texture.Id);
                _unresolved = false;
            }

            return _texture.Texture;
        }
    }

    public static RenderTarget Create(GlFunctions gl, int width, int height, int samples, bool bilinear)
    {
        var texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        var usable = Math.Min(samples, gl.MaxSamples);
        var multisampled = usable > 1 ? OffscreenFramebuffer.TryCreate(gl, width, height, usable) : null;
        return new RenderTarget(texture, multisampled);
    }

    /// <summary>Starts drawing into the image (raylib's texture mode: its size is the viewport).</summary>
    public void Begin()
    {
        if (_multisampled is null)
        {
            Raylib.BeginTextureMode(_texture);
            return;
        }

        // raylib binds the id and takes the viewport from the texture; the texture itself is not touched.
        Raylib.BeginTextureMode(_texture with { Id = _multisampled.Id });
        _unresolved = true;
    }

    public static void End() => Raylib.EndTextureMode();

    public void Dispose()
    {
        _multisampled?.Dispose();
        Raylib.UnloadRenderTexture(_texture);
    }
}
