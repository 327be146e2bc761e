namespace Platform.Rendering;

/// <summary>
/// Draws what the <see cref="RenderRegistry"/> holds. Called in the render phase: <see cref="BeginFrame"/>,
/// then <see cref="RenderCamera"/> for each live camera in drawing order, then <see cref="EndFrame"/>.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Starts a frame.</summary>
    void BeginFrame(RenderRegistry scene);

    /// <summary>Draws the scene as <paramref name="camera"/> sees it into its target (texture or screen).</summary>
    void RenderCamera(Camera camera, RenderRegistry scene);

    /// <summary>Ends the frame: draws overlays, shows the frame and takes a requested capture.</summary>
    void EndFrame(RenderRegistry scene);

    /// <summary>Copies <paramref name="source"/> scaled over <paramref name="destination"/>, or over the screen when null.</summary>
    void Blit(RenderTexture source, RenderTexture? destination);

    /// <summary>
    /// Saves the finished frame as a PNG file at the end of this frame's render: with <paramref name="inDataFolder"/> as
    /// a file the game keeps in its data folder (a screenshot; see <see cref="Storage.DataFile"/>), else as a file the
    /// player named (see <see cref="Storage.OutputFile"/>).
    /// </summary>
    void RequestCapture(string path, bool inDataFolder);

    /// <summary>How many draw calls the last finished frame made.</summary>
    int DrawCalls { get; }
}
