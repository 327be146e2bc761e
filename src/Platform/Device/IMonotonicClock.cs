namespace Platform.Device;

/// <summary>
/// The device's clock since boot. It only moves forward while the machine runs, so changing the wall clock cannot
/// move it; it starts again from zero after a reboot.
/// </summary>
public interface IMonotonicClock
{
    /// <summary>The time since the device booted, including the time it spent suspended.</summary>
    TimeSpan SinceBoot { get; }
}
