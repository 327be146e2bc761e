using Platform.Rendering;

namespace Game.Tests.Graphics;

/// <summary>A renderer that draws nothing and keeps the copies and captures it was asked for.</summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    public List<(RenderTexture Source, RenderTexture? Destination)> Blits { get; } = [];

    public List<string> Captures { get; } = [];

    public void BeginFrame(RenderRegistry scene)
    {
    }

    public void RenderCamera(Camera camera, RenderRegistry scene)
    {
    }

    public void EndFrame(RenderRegistry scene)
    {
    }

    public void Blit(RenderTexture source, RenderTexture? destination) => Blits.Add((source, destination));

    public void RequestCapture(string path, bool inDataFolder) => Captures.Add(path);

    public int DrawCalls => 0;
}
