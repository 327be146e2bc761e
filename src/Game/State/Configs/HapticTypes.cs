namespace Kelvara.Common.Vibrations;

/// <summary>The haptic styles a vibration entry can name.</summary>
public enum HapticTypes
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    None,
}
