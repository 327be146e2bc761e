namespace Platform.Storage;

/// <summary>Another copy of the game is running with this data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"Bumpora is already running with the data folder '{folder}'.")
{
    /// <summary>The data folder the other copy holds.</summary>
    public string FolderPath { get; } = folder;
}
