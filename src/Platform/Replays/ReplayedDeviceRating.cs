using Platform.Device;

namespace Platform.Replays;

/// <summary>A device rating that gives what the recorded run measured, so the game picks the same quality.</summary>
internal sealed class ReplayedDeviceRating(ReplayPlayback playback) : IDeviceRating
{
    public float MeasureAverageScore() => playback.RecordedDeviceRating;
}
