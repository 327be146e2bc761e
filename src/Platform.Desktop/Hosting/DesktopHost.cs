using Platform.Core;
using Platform.Desktop.Rendering;
using Platform.Logging;
using Platform.Rendering;
using Platform.Replays;

namespace Platform.Desktop.Hosting;

/// <summary>Runs an engine in a desktop window until it is closed, the game quits or the run's limits are reached.</summary>
public static class DesktopHost
{
    /// <summary>
    /// Opens the window, calls <paramref name="opened"/> with it (where what needs the window's renderer is set up),
    /// runs frames with real elapsed time, captures the requested screenshot, then raises application quit
    /// (<see cref="Engine.Shutdown"/>, after <see cref="Engine.StopAtRunLimit"/> when the run's limits ended it) and
    /// closes the window. Returns the frames run.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no display to open a window on.</exception>
    public static int Run(Engine engine, DesktopHostOptions options, Action<DesktopWindow>? opened = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        if (options.ScreenshotPath is not null && options.ScreenshotFrame < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(options), options.ScreenshotFrame, "The screenshot frame must be 1 or later.");
        }

        using var window = DesktopWindow.Open(engine, options);
        opened?.Invoke(window);
        var frames = 0;
        while (!window.ShouldClose)
        {
            if (options.Limits.Reached(frames, engine.Clock.TimeAsDouble))
            {
                engine.StopAtRunLimit();
                break;
            }

            if (options.ScreenshotPath is { } path && frames + 1 == options.ScreenshotFrame)
            {
                engine.GetSubsystem<RenderRegistry>().Backend.RequestCapture(path, inDataFolder: false);
            }

            window.RunFrame();
            frames++;
        }

        if (options.ScreenshotPath is not null && frames < options.ScreenshotFrame)
        {
            Log.Warning($"No screenshot was taken: the run ended after {frames} frames, before frame {options.ScreenshotFrame}.");
        }

        engine.Shutdown();
        return frames;
    }

    /// <summary>
    /// Opens the window and shows the replay that <paramref name="opened"/> starts in it, frame by frame as recorded,
    /// with its pointer drawn: keys 1, 2 and 4 set the speed, Space pauses (the picture stands still) and goes on. When the replay is over or the
    /// window is closed, the playback is finished (the game hears the recorded ending) and the window closes. Returns
    /// the frames played.
    /// </summary>
    public static int PlayReplay(Engine engine, DesktopHostOptions options, Func<DesktopWindow, ReplayPlayback> opened)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(opened);
        using var window = DesktopWindow.Open(engine, options);
        var playback = opened(window);
        var pointer = new ReplayPointer(playback);
        engine.GetSubsystem<RenderHooks>().AddOverlay(pointer);
        var paused = false;
        while (!window.ShouldClose && playback.HasNextFrame)
        {
            var (space, speed) = window.RunReplayFrames(playback, paused ? 0 : pointer.Speed);
            paused ^= space;
            pointer.Speed = speed ?? pointer.Speed;
        }

        playback.Finish();
        return playback.FramesPlayed;
    }
}
