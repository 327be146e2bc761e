using Platform.Logging;

namespace Platform.Rendering;

/// <summary>The backend of headless runs: it draws nothing, and a screen capture request is logged as unavailable.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    /// <summary>The shared instance.</summary>
    public static NullRenderBackend Instance { get; } = new();

    private NullRenderBackend()
    {
    }

    /// <inheritdoc />
    public void BeginFrame(RenderRegistry scene)
    {
    }

    /// <inheritdoc />
    public void RenderCamera(Camera camera, RenderRegistry scene)
    {
    }

    /// <inheritdoc />
    public void EndFrame(RenderRegistry scene)
    {
    }

    /// <inheritdoc />
    public void Blit(RenderTexture source, RenderTexture? destination)
    {
    }

    /// <inheritdoc />
    public void RequestCapture(string path, bool inDataFolder) => Log.Warning($"Screen capture to '{path}' skipped: nothing is drawn headless.");

    /// <inheritdoc />
    public int DrawCalls => 0;
}
