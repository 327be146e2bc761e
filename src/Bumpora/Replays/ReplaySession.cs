using Platform.Replays;
using Platform.Storage;

namespace Bumpora.Replays;

/// <summary>
/// A replay about to be played: read and checked against this build, with a data folder of its own that holds the
/// replay's saved progress, so that playing never touches a player's save. A folder made for it is removed when the
/// session is disposed.
/// </summary>
public sealed class ReplaySession : IDisposable
{
    private readonly bool _ownsFolder;

    private ReplaySession(Replay replay, DataDirectory data, bool ownsFolder)
    {
        Replay = replay;
        Data = data;
        _ownsFolder = ownsFolder;
    }

    public Replay Replay { get; }

    public ReplayHeader Header => Replay.Header;

    public DataDirectory Data { get; }

    /// <summary>
    /// Reads <paramref name="path"/>, refuses a replay of another game version or content unless
    /// <paramref name="anyway"/>, and sets up its data folder: <paramref name="dataFolder"/> when given (which must hold
    /// no saved progress), else a new temporary one.
    /// </summary>
    /// <exception cref="BadReplayException">The replay cannot be played.</exception>
    /// <exception cref="ArgumentException"><paramref name="dataFolder"/> holds saved progress.</exception>
    /// <exception cref="IOException">The data folder cannot be made or written.</exception>
    public static ReplaySession Open(string path, bool anyway, string? dataFolder)
    {
        var replay = ReplayReader.Read(path);
        var header = replay.Header;
        if (!anyway && header.GameVersion != GameBuild.Version)
        {
            throw new BadReplayException(ReplayProblem.OtherGameVersion, $"'{path}' was recorded by Bumpora {header.GameVersion}; this is {GameBuild.Version}. --replay-anyway plays it and reports where it diverges.");
        }

        if (!anyway && header.ContentHash != GameBuild.ContentHash)
        {
            throw new BadReplayException(ReplayProblem.OtherContent, $"'{path}' was recorded with other game content than this build ships. --replay-anyway plays it and reports where it diverges.");
        }

        var data = DataDirectory.Resolve(dataFolder ?? Path.Combine(Path.GetTempPath(), "bumpora-replay-" + Guid.NewGuid().ToString("N")));
        var save = Path.Combine(data.FolderPath, PreferenceStore.FileName);
        if (dataFolder is not null && DataFile.KindOf(save) != FileKind.None)
        {
            throw new ArgumentException($"The data folder '{data.FolderPath}' holds saved progress; a replay plays from its own, so give a folder without one (or no --data-dir).");
        }

        if (header.StartingPreferences is { } preferences)
        {
            DataFile.Replace(save, preferences);
        }

        return new ReplaySession(replay, data, ownsFolder: dataFolder is null);
    }

    public void Dispose()
    {
        if (!_ownsFolder)
        {
            return;
        }

        try
        {
            Directory.Delete(Data.FolderPath, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is the system's to clear.
        }
    }
}
