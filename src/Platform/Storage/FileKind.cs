namespace Platform.Storage;

/// <summary>What a path names in the file system, as far as writing to it matters.</summary>
public enum FileKind
{
    None,
    Regular,
    Folder,
    Link,
    Pipe,
    Socket,
    Device,
}
