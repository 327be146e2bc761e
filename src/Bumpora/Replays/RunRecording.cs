using Bumpora.CommandLine;
using Platform.Core;
using Platform.Logging;
using Platform.Replays;
using Platform.Storage;
using Tarvex.Bumpora.Diagnostics;

namespace Bumpora.Replays;

/// <summary>Starts recording a run: the replay's header from the run's options and the saved progress it starts from.</summary>
public static class RunRecording
{
    /// <summary>
    /// Records into <paramref name="file"/> (owned from now on) before the run's first frame; null, with a warning in
    /// the log, when not even the header can be written.
    /// </summary>
    public static ReplayRecorder? Start(Engine engine, RunOptions options, FileStream file, byte[]? startingPreferences)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        var header = new ReplayHeader
        {
            GameVersion = GameBuild.Version,
            ContentHash = GameBuild.ContentHash,
            System = GameBuild.System,
            Seed = engine.Options.Seed,
            Width = engine.Display.Width,
            Height = engine.Display.Height,
            Headless = options.Headless,
            Autoplay = options.Autoplay,
            Developer = options.Developer,
            StartingPreferences = startingPreferences,
        };
        try
        {
            return ReplayRecorder.Start(engine, file, header, new GameReplayState(engine));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay '{file.Name}' could not be written ({e.Message}); this run is not recorded");
            return null;
        }
    }

    /// <summary>The saved progress file's bytes as the run finds it, or null when there is none it can read.</summary>
    public static byte[]? StartingPreferences(DataDirectory data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            return RegularFile.ReadAllBytes(Path.Combine(data.FolderPath, PreferenceStore.FileName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
