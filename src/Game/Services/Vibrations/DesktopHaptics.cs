namespace Kelvara.Common.Vibrations;

/// <summary>A desktop has no vibration motor: pulses are accepted and have no effect.</summary>
public sealed class DesktopHaptics : IHaptics
{
    public bool IsSupported => false;

    public void Pulse(int milliseconds, int amplitude)
    {
    }

    public void Vibrate()
    {
    }
}
