namespace Platform.Device;

/// <summary>What the window backend knows about the graphics adapter it draws with.</summary>
/// <param name="Renderer">The renderer's name as the graphics driver reports it.</param>
public sealed record GraphicsAdapterInfo(string Renderer)
{
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "lavapipe"];

    /// <summary>Whether the renderer draws on the processor instead of a graphics card.</summary>
    public bool IsSoftware
    {
        get
        {
            foreach (var name in SoftwareRenderers)
            {
                if (Renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
                {
                    return true;
                }
            }

            return false;
        }
    }
}
