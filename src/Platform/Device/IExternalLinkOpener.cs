namespace Platform.Device;

/// <summary>Opens a web page in the user's browser.</summary>
public interface IExternalLinkOpener
{
    /// <summary>Opens <paramref name="link"/>; false when no program to open it was found or it could not start.</summary>
    /// <exception cref="ArgumentException">The link is not an absolute https address.</exception>
    bool Open(Uri link);
}
