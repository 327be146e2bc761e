using Kelvara.Common.Vibrations;
using Tarvex.Bumpora.Analytics;
using Tarvex.GameGraphics;

namespace Tarvex.Bumpora.Startup;

/// <summary>The device facilities and outside services the game is given by its host; the defaults keep everything on this machine.</summary>
public sealed class GameServices
{
    public IHaptics Haptics { get; init; } = new DesktopHaptics();

    /// <summary>The renderer's shaders, warmed up at start; none headless.</summary>
    public IShaderVariantCollection? Shaders { get; init; }

    /// <summary>The deployment's application id, keys and secrets of the services.</summary>
    public SocialSettings SocialSettings { get; init; } = new();

    public ISocialSdk SocialSdk { get; init; } = new LocalSocialSdk();

    /// <summary>The analytics service that is only started.</summary>
    public IAnalyticsSdk FirstAnalytics { get; init; } = new LocalAnalyticsRecorder();

    /// <summary>The data folder, where the player's settings and screenshots are kept; without one the settings last for the run.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A message for the player, shown for a while at start (where the last run's crash report is); null for none.</summary>
    public string? StartNotice { get; init; }

    /// <summary>A built-in player plays the human side through the pointer.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The analytics service the game's events are reported to.</summary>
    public IAnalyticsSdk Analytics { get; init; } = new LocalAnalyticsRecorder();
}
