using System.Buffers;
using System.Text;
using Microsoft.Extensions.Logging;
using Platform.Logging;

namespace Platform.Storage;

/// <summary>
/// Integers and texts kept by key between runs, in <c>prefs.json</c> in the data folder.
/// <para>
/// The file is read once, when the store is created. Changes stay in memory and mark the store dirty; the
/// engine calls <see cref="SaveIfDirty"/> at the end of every frame and on quit, so a change reaches the disk
/// at the end of the frame in which it was made. Every save replaces the file atomically.
/// </para>
/// <para>
/// A file that was read but is not a JSON object of integers and texts (or is far too large to be one) is moved
/// aside as <c>prefs.json.bad-&lt;UTC time&gt;</c>, reported as a warning, and the store starts empty. A file that
/// cannot be read at all (no permission, a folder or a pipe in its place) is not corruption: it is reported, left
/// alone, and the store starts empty without ever saving over it (<see cref="CanSave"/> is false). An integer in
/// the file too large for an int is kept as it is (and saved back unchanged) but reads as the default.
/// </para>
/// Keys and texts may be any Unicode text; strings holding unpaired UTF-16 surrogates are rejected, because
/// JSON files cannot hold them. Not thread-safe: use it from the main thread.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The name of the preferences file in the data folder.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceValue> _entries;
    private readonly ILogger _logger;
    private readonly TimeProvider _clock;
    private string? _leftAlone;
    private string? _notSaved;

    /// <summary>Loads the store from <c>prefs.json</c> in <paramref name="dataFolder"/>.</summary>
    /// <param name="dataFolder">The folder holding the file; a missing file gives an empty store.</param>
    /// <param name="logger">Receives the warnings about unreadable files and failed saves.</param>
    /// <param name="clock">Gives the time stamp for a set-aside file; the system clock when omitted.</param>
    public PreferenceStore(string dataFolder, ILogger logger, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(logger);
        FilePath = Path.Combine(dataFolder, FileName);
        _logger = logger;
        _clock = clock ?? TimeProvider.System;
        _entries = Load();
        if (_leftAlone is null)
        {
            CheckFolderWritable();
        }
    }

    /// <summary>
    /// Raised when saving starts failing, with the reason (see <see cref="NotSavedReason"/>), and when a save succeeds
    /// again, with null. A run that cannot save from its start does not raise it: <see cref="CanSave"/> tells that.
    /// </summary>
    public event Action<string?>? SavingChanged;

    /// <summary>The full path of the preferences file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// False when the file could not be read and is left alone: nothing is saved over it in this run, and
    /// <see cref="CannotSaveReason"/> says why.
    /// </summary>
    public bool CanSave => _leftAlone is null;

    /// <summary>Why this run's progress is not saved, or null when it is.</summary>
    public string? CannotSaveReason => _leftAlone;

    /// <summary>
    /// Why the progress is not being saved right now, in a few plain words for the player ("the disk is full"): the
    /// store saves nothing in this run, or its last save failed. Null while saving works.
    /// </summary>
    public string? NotSavedReason => _notSaved;

    /// <summary>True when the store holds changes that have not been saved yet (or whose save failed).</summary>
    public bool IsDirty { get; private set; }

    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Integer
            ? value.Integer
            : defaultValue;
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing whatever was stored there.</summary>
    public void SetInt(string key, int value)
    {
        RequireStorable(key, nameof(key));
        if (_entries.TryGetValue(key, out var current) && current.IsInteger(value))
            return;
        _entries[key] = PreferenceValue.FromInteger(value);
        IsDirty = true;
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if there is none.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var value) && value.Kind == PreferenceKind.Text
            ? value.Text!
            : defaultValue;
    }

    /// <summary>Stores a text under <paramref name="key"/>, replacing whatever was stored there.</summary>
    public void SetString(string key, string value)
    {
        RequireStorable(key, nameof(key));
        RequireStorable(value, nameof(value));
        if (_entries.TryGetValue(key, out var current) && current.IsText(value))
            return;
        _entries[key] = PreferenceValue.FromText(value);
        IsDirty = true;
    }

    /// <summary>True when anything is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    /// <summary>Removes what is stored under <paramref name="key"/>, if anything.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.Remove(key))
            IsDirty = true;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_entries.Count == 0)
            return;
        _entries.Clear();
        IsDirty = true;
    }

    /// <summary>Saves when there are unsaved changes; does nothing (and allocates nothing) otherwise.</summary>
    public void SaveIfDirty()
    {
        if (IsDirty)
            Save();
    }

    /// <summary>
    /// Writes the whole store to the file, atomically. A failure (full disk, folder not writable, a link or a folder
    /// in the file's place) does not throw: the store stays dirty so the next <see cref="SaveIfDirty"/> and the save at
    /// quit try again. The first failure of a series is logged as a warning and raises <see cref="SavingChanged"/>;
    /// so does the save that succeeds after it.
    /// </summary>
    public void Save()
    {
        if (_leftAlone is not null)
        {
            return;
        }

        try
        {
            DataFile.Replace(FilePath, PreferenceFileFormat.Serialize(_entries));
            IsDirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_notSaved is not null)
                return;
            _notSaved = SaveProblem.Describe(e, FileName);
            Warn($"Preferences could not be saved to '{FilePath}': {e.Message.TrimEnd('.')}; the next save tries again.");
            SavingChanged?.Invoke(_notSaved);
            return;
        }

        if (_notSaved is null)
            return;
        _notSaved = null;
        _logger.LogInformation(LogText.Outside($"Preferences are saved again to '{FilePath}'.", LogText.MessageLength));
        SavingChanged?.Invoke(null);
    }

    private Dictionary<string, PreferenceValue> Load()
    {
        try
        {
            var entries = PreferenceFileFormat.Parse(RegularFile.ReadAllBytes(FilePath));
            ReportOutOfRangeIntegers(entries);
            return entries;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is InvalidDataException or FileTooLargeException)
        {
            SetAside(e.Message.TrimEnd('.'));
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _leftAlone = $"'{FilePath}' cannot be read ({e.Message.TrimEnd('.')})";
            _notSaved = $"{FileName} cannot be read";
            Warn($"Preferences file {_leftAlone}; it is left as it is, the game starts from defaults and saves nothing in this run.");
            return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        }
    }

    // Saves write a temporary file beside the preferences and rename it; find out now whether they can.
    private void CheckFolderWritable()
    {
        var probe = FilePath + DataFile.TemporarySuffix;
        try
        {
            using (DataFile.CreateNew(probe))
            {
            }

            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _leftAlone = $"the data folder '{Path.GetDirectoryName(FilePath)}' cannot be written ({e.Message.TrimEnd('.')})";
            _notSaved = SaveProblem.Describe(e, FileName);
            Warn($"Preferences cannot be saved: {_leftAlone}.");
        }
    }

    private void ReportOutOfRangeIntegers(Dictionary<string, PreferenceValue> entries)
    {
        foreach (var (key, value) in entries)
        {
            if (value.Kind == PreferenceKind.OutOfRangeInteger)
            {
                Warn(
                    $"Preferences file '{FilePath}': the value {LogText.Outside(value.Text)} of \"{LogText.Outside(key)}\" does not fit a 32-bit integer; it is kept unchanged and reads as the default.");
            }
        }
    }

    private void SetAside(string fileProblem)
    {
        // What is wrong with the file quotes the file; it must not reach the log raw.
        var problem = LogText.Outside(fileProblem);
        var asidePath = FreeAsidePath();
        try
        {
            File.Move(FilePath, asidePath);
            Warn(
                $"Preferences file '{FilePath}' is unreadable ({problem}); it was moved to '{asidePath}' and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving would replace the only copy of what was in it; it stays as it is for somebody to look at.
            _leftAlone = $"'{FilePath}' is unreadable and could not be moved aside ({e.Message.TrimEnd('.')})";
            _notSaved = $"{FileName} cannot be replaced";
            Warn(
                $"Preferences file '{FilePath}' is unreadable ({problem}) and could not be moved aside ({e.Message}); the game starts from defaults and saves nothing in this run.");
        }
    }

    private string FreeAsidePath()
    {
        var basePath = $"{FilePath}.bad-{FileTimestamp.Format(_clock.GetUtcNow())}";
        var candidate = basePath;
        for (var attempt = 2; File.Exists(candidate) || Directory.Exists(candidate); attempt++)
            candidate = $"{basePath}-{attempt}";
        return candidate;
    }

    // The file's path and the system's messages about it come from outside: the line is written escaped, as the
    // engine's log writes every line.
    private void Warn(string message) => _logger.LogWarning(LogText.Outside(message, LogText.MessageLength));

    private static void RequireStorable(string text, string parameterName)
    {
        ArgumentNullException.ThrowIfNull(text, parameterName);
        var remaining = text.AsSpan();
        while (!remaining.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(remaining, out _, out var used) != OperationStatus.Done)
                throw new ArgumentException("The text holds an unpaired UTF-16 surrogate, which cannot be stored.", parameterName);
            remaining = remaining[used..];
        }
    }
}
