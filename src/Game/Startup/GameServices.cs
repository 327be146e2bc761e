using Kelvara.Common.Vibrations;

namespace Tarvex.Bumpora.Startup;

/// <summary>The device facilities the game is given by its host.</summary>
public sealed class GameServices
{
    public IHaptics Haptics { get; init; } = new DesktopHaptics();
}
