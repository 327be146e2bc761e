namespace Platform.Storage;

/// <summary>Another copy of the game is running with this data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : IOException($"Bumpora is already running with the data folder '{folder}'.")
{
    public string FolderPath { get; } = folder;
}
