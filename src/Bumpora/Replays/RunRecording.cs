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
    /// Starts recording before the run's first frame: into the --record file, else a new one of the data folder's
    /// <see cref="ReplayFolder"/>. Null, with a warning in the log, when the file cannot be made or not even the header
    /// can be written: the run goes on unrecorded.
    /// </summary>
    public static ReplayRecorder? Start(Engine engine, RunOptions options, DataDirectory data, byte[]? startingPreferences)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(data);
        FileStream file;
        var path = options.RecordFile is { } named ? Path.GetFullPath(named) : null;
        try
        {
            file = path is not null
                ? OutputFile.OpenEmpty(path)
                : ReplayFolder.CreateNext(Path.Combine(data.FolderPath, ReplayFolder.FolderName), TimeProvider.System.GetUtcNow(), out path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"This run is not recorded: its replay could not be made ({e.Message})");
            return null;
        }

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
            return ReplayRecorder.Start(engine, file, path, header, new GameReplayState(engine));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The replay '{path}' could not be written ({e.Message}); this run is not recorded");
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
