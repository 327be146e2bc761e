/*
 * Checks that the boot clock is positive, never runs backwards between two reads and, on Linux,
 * matches the kernel's uptime.
 */
using System.Globalization;
using Platform.Device;

namespace Platform.Tests.Device;

public sealed class BootClockTests
{
    [Fact]
    public void The_clock_since_boot_moves_forward()
    {
        var first = BootClock.Instance.SinceBoot;
        var second = BootClock.Instance.SinceBoot;

        Assert.True(first > TimeSpan.Zero);
        Assert.True(second >= first);
    }

    [Fact]
    public void On_linux_it_agrees_with_the_kernel_uptime_which_counts_suspend()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && File.Exists("/proc/uptime"), "needs Linux and /proc/uptime");

        // The first number is the uptime in seconds, written with a dot whatever the culture.
        var uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], CultureInfo.InvariantCulture);

        // One second either way covers the delay between both reads.
        Assert.InRange(BootClock.Instance.SinceBoot.TotalSeconds, uptime - 1, uptime + 1);
    }
}
