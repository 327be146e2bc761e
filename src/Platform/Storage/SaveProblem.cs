namespace Platform.Storage;

/// <summary>Says in a few plain words, for a player, why a file could not be saved.</summary>
public static class SaveProblem
{
    // The errors a full disk or an exhausted quota give: Linux's EDQUOT, and Windows' two "disk full" results.
    private const int QuotaExceeded = 122;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    /// <summary>Why <paramref name="fileName"/> could not be saved, e.g. "the disk is full" or "prefs.json is a link".</summary>
    public static string Describe(Exception exception, string fileName)
    {
        ArgumentNullException.ThrowIfNull(exception);
        return exception switch
        {
            LinkRefusedException => $"{fileName} is a link",
            NotARegularFileException => $"{fileName} is not a regular file",
            UnauthorizedAccessException => "the data folder cannot be written",
            IOException { HResult: Posix.ErrorNoSpace or QuotaExceeded or WindowsDiskFull or WindowsHandleDiskFull } => "the disk is full",
            IOException { HResult: Posix.ErrorReadOnlyFileSystem } => "the data folder is read-only",
            _ => $"{fileName} cannot be written",
        };
    }
}
