using System.Runtime.InteropServices;

namespace Platform.Device;

/// <summary>
/// The system's clock since boot. On Linux it reads <c>CLOCK_BOOTTIME</c>, which keeps counting while the machine
/// is suspended (the plain monotonic clock stops then); elsewhere it uses the system tick count, which counts sleep
/// on Windows.
/// </summary>
public sealed class BootClock : IMonotonicClock
{
    private const int ClockBootTime = 7;

    /// <summary>The shared instance.</summary>
    public static BootClock Instance { get; } = new();

    private BootClock()
    {
    }

    /// <inheritdoc />
    public TimeSpan SinceBoot
    {
        get
        {
            if (OperatingSystem.IsLinux() && NativeMethods.clock_gettime(ClockBootTime, out var now) == 0)
            {
                return TimeSpan.FromSeconds(now.Seconds) + TimeSpan.FromTicks(now.Nanoseconds / 100);
            }

            return TimeSpan.FromMilliseconds(Environment.TickCount64);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    private static class NativeMethods
    {
        [DllImport("libc", SetLastError = false)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int clock_gettime(int clockId, out TimeSpec time);
    }
}
