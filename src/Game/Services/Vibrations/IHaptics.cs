namespace Kelvara.Common.Vibrations;

/// <summary>The device's vibration motor.</summary>
public interface IHaptics
{
    /// <summary>Whether the device can vibrate at all.</summary>
    bool IsSupported { get; }

    /// <summary>A pulse of <paramref name="milliseconds"/> at <paramref name="amplitude"/> on the 1 to 255 scale.</summary>
    void Pulse(int milliseconds, int amplitude);

    /// <summary>The device's standard vibration.</summary>
    void Vibrate();
}
