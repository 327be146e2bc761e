namespace Platform.Storage;

/// <summary>A file holds more than the game reads from a file of its kind.</summary>
public sealed class FileTooLargeException(string path, long length, int maxBytes)
    : IOException($"'{path}' holds {length} bytes, more than the {maxBytes} a file of its kind may hold.")
{
    /// <summary>The file that is too large.</summary>
    public string FilePath { get; } = path;
}
