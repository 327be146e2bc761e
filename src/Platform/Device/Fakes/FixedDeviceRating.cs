namespace Platform.Device.Fakes;

/// <summary>A rating that always gives the same score and counts how often it was measured, for tests.</summary>
public sealed class FixedDeviceRating(float score) : IDeviceRating
{
    /// <summary>The score every measurement gives.</summary>
    public float Score { get; set; } = score;

    /// <summary>How often the device was measured.</summary>
    public int MeasureCount { get; private set; }

    /// <inheritdoc />
    public float MeasureAverageScore()
    {
        MeasureCount++;
        return Score;
    }
}
