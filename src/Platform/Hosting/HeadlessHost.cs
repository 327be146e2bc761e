using Platform.Core;

namespace Platform.Hosting;

/// <summary>
/// Runs an engine without a window: every frame advances a fixed 1/60 s, as fast as the machine allows, so the
/// same seed and the same scripted input give the same run.
/// </summary>
public static class HeadlessHost
{
    /// <summary>The length of every headless frame.</summary>
    public const double FrameTime = 1.0 / 60.0;

    /// <summary>
    /// Runs frames until <paramref name="limits"/> are reached (then the engine is told it stopped at its limit) or
    /// the game asks to quit; returns the frames run.
    /// </summary>
    public static int Run(Engine engine, RunLimits limits)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(limits);
        var frames = 0;
        while (!engine.QuitRequested)
        {
            if (limits.Reached(frames, engine.Clock.TimeAsDouble))
            {
                engine.StopAtRunLimit();
                break;
            }

            engine.RunFrame(FrameTime);
            frames++;
        }

        return frames;
    }
}
