namespace Platform.Storage;

/// <summary>A file the game writes in its data folder is a link: the game never writes through one.</summary>
public sealed class LinkRefusedException(string path)
    : IOException($"'{path}' is a link; the game does not write through links in its data folder.")
{
    /// <summary>The path that is a link.</summary>
    public string FilePath { get; } = path;
}
