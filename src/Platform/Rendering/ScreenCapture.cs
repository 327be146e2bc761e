namespace Platform.Rendering;

/// <summary>Saves what the screen shows.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// Saves this frame, once it is drawn, as a PNG file at <paramref name="path"/> in the data folder, written as the
    /// game's own files there are: whole, and never through a link.
    /// </summary>
    public static void CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Core.Engine.Current.GetSubsystem<RenderRegistry>().Backend.RequestCapture(path, inDataFolder: true);
    }
}
