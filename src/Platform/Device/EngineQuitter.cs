using Platform.Core;

namespace Platform.Device;

/// <summary>Quits by asking the engine to end its loop; the host then shuts the game down as on any quit.</summary>
public sealed class EngineQuitter(Engine engine) : IApplicationQuitter
{
    /// <inheritdoc />
    public void Quit() => engine.RequestQuit();
}
