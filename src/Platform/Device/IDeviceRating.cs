namespace Platform.Device;

/// <summary>Rates how much drawing work the device can take.</summary>
public interface IDeviceRating
{
    /// <summary>
    /// Measures the device and returns its average score: higher is faster, about 100 for a mid-range desktop of
    /// recent years; 0 when the device cannot be rated.
    /// </summary>
    float MeasureAverageScore();
}
