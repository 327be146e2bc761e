using Microsoft.Extensions.Logging;

namespace Platform.Core;

/// <summary>How an engine is set up.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the random source every draw goes through.</summary>
    public int Seed { get; init; }

    /// <summary>Screen width in pixels (the virtual screen when headless).</summary>
    public int ScreenWidth { get; init; } = 540;

    /// <summary>Screen height in pixels (the virtual screen when headless).</summary>
    public int ScreenHeight { get; init; } = 960;

    /// <summary>True when nothing is drawn and no device is opened.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>Where log messages go; none drops them.</summary>
    public ILoggerFactory? LoggerFactory { get; init; }
}
