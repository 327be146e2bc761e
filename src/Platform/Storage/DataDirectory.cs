using System.Runtime.InteropServices;
using Platform.Hosting;

namespace Platform.Storage;

/// <summary>
/// The folder where a run keeps its preferences and logs. It is chosen, first match wins, from: the
/// explicit folder (the <c>--data-dir</c> option), the <c>BUMPORA_DATA_DIR</c> environment variable, and the
/// user's data folder as each system names it: <c>%LOCALAPPDATA%\Bumpora</c> on Windows,
/// <c>~/Library/Application Support/Bumpora</c> on macOS, <c>$XDG_DATA_HOME/bumpora</c> else
/// <c>~/.local/share/bumpora</c> elsewhere. Empty and blank values count as unset; relative folders are taken relative to
/// the working directory, except a relative <c>XDG_DATA_HOME</c>, which the XDG convention says to ignore.
/// </summary>
public sealed class DataDirectory
{
    /// <summary>The environment variable that names the data folder when no explicit folder is given.</summary>
    public const string EnvironmentVariable = "BUMPORA_DATA_DIR";

    /// <summary>The name of the game's folder inside the user's data folder on Linux and other XDG systems.</summary>
    public const string ApplicationFolderName = "bumpora";

    /// <summary>The name of the game's folder inside the user's data folder on Windows and macOS.</summary>
    public const string CapitalisedApplicationFolderName = "Bumpora";

    /// <summary>The name of the logs folder inside the data folder.</summary>
    public const string LogsFolderName = "logs";

    private DataDirectory(string folderPath)
    {
        FolderPath = folderPath;
        LogsFolderPath = Path.Combine(folderPath, LogsFolderName);
    }

    /// <summary>The full path of the data folder, which exists.</summary>
    public string FolderPath { get; }

    /// <summary>The full path of <c>logs</c> inside the data folder (created by whoever writes the logs).</summary>
    public string LogsFolderPath { get; }

    /// <summary>Chooses the data folder (see the type's description) and creates it if needed.</summary>
    /// <param name="explicitFolder">The folder given on the command line, or null.</param>
    /// <param name="environment">Looks up environment variables; the process environment when omitted.</param>
    /// <exception cref="ArgumentException"><paramref name="explicitFolder"/> is empty or blank.</exception>
    /// <exception cref="IOException">The folder cannot be created; the message names it.</exception>
    public static DataDirectory Resolve(string? explicitFolder = null, Func<string, string?>? environment = null)
    {
        var folder = ChooseFolder(explicitFolder, environment ?? Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The data folder '{folder}' could not be created: {e.Message}", e);
        }

        return new DataDirectory(folder);
    }

    /// <summary>Chooses the data folder of a run on this system without touching the disk.</summary>
    /// <exception cref="ArgumentException"><paramref name="explicitFolder"/> is empty or blank.</exception>
    internal static string ChooseFolder(string? explicitFolder, Func<string, string?> environment) =>
        ChooseFolder(explicitFolder, environment, DesktopSystem.Current);

    /// <summary>Chooses the data folder of a run on <paramref name="system"/> without touching the disk.</summary>
    /// <exception cref="ArgumentException"><paramref name="explicitFolder"/> is empty or blank.</exception>
    internal static string ChooseFolder(string? explicitFolder, Func<string, string?> environment, OSPlatform system)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (explicitFolder is not null)
        {
            if (string.IsNullOrWhiteSpace(explicitFolder))
                throw new ArgumentException("The data folder must not be empty.", nameof(explicitFolder));
            return Path.GetFullPath(explicitFolder);
        }

        var fromVariable = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromVariable))
            return Path.GetFullPath(fromVariable);

        if (system == OSPlatform.Windows)
            return Path.Combine(NonEmpty(environment("LOCALAPPDATA")) ?? SpecialFolder(Environment.SpecialFolder.LocalApplicationData), CapitalisedApplicationFolderName);

        var home = NonEmpty(environment("HOME")) ?? SpecialFolder(Environment.SpecialFolder.UserProfile);
        if (system == OSPlatform.OSX)
            return Path.Combine(home, "Library", "Application Support", CapitalisedApplicationFolderName);

        var xdgDataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            return Path.Combine(xdgDataHome, ApplicationFolderName);

        return Path.Combine(home, ".local", "share", ApplicationFolderName);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static string SpecialFolder(Environment.SpecialFolder folder) =>
        Environment.GetFolderPath(folder, Environment.SpecialFolderOption.DoNotVerify);
}
