using Platform.Device;

namespace Platform.Replays;

/// <summary>A device rating that tells every score it measures to the replay being recorded.</summary>
internal sealed class RecordedDeviceRating(IDeviceRating measured, ReplayRecorder recorder) : IDeviceRating
{
    public float MeasureAverageScore()
    {
        var score = measured.MeasureAverageScore();
        recorder.NoteDeviceRating(score);
        return score;
    }
}
