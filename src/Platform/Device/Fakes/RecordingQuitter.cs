namespace Platform.Device.Fakes;

/// <summary>Counts quit requests instead of quitting, for tests.</summary>
public sealed class RecordingQuitter : IApplicationQuitter
{
    /// <summary>How often <see cref="Quit"/> was called.</summary>
    public int QuitCount { get; private set; }

    /// <inheritdoc />
    public void Quit() => QuitCount++;
}
