namespace Platform.Storage;

/// <summary>Something other than a regular file (a folder, a pipe, a device) is where a file was expected.</summary>
public sealed class NotARegularFileException(string path, string what) : IOException($"'{path}' is {what}.")
{
    /// <summary>The path where a regular file was expected.</summary>
    public string FilePath { get; } = path;
}
