namespace Platform.Device;

/// <summary>Ends the application.</summary>
public interface IApplicationQuitter
{
    /// <summary>Asks the application to end after the current frame.</summary>
    void Quit();
}
