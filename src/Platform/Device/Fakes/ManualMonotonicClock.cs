namespace Platform.Device.Fakes;

/// <summary>A clock since boot that moves only when told to, for tests.</summary>
public sealed class ManualMonotonicClock(TimeSpan sinceBoot = default) : IMonotonicClock
{
    /// <inheritdoc />
    public TimeSpan SinceBoot { get; set; } = sinceBoot;

    /// <summary>Moves the clock forward (or back, to stand for a reboot) by <paramref name="elapsed"/>.</summary>
    public void Advance(TimeSpan elapsed) => SinceBoot += elapsed;
}
