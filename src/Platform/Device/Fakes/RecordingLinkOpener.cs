namespace Platform.Device.Fakes;

/// <summary>Keeps the links it was asked to open, for tests.</summary>
public sealed class RecordingLinkOpener : IExternalLinkOpener
{
    /// <summary>Every link opened, in order.</summary>
    public List<Uri> Opened { get; } = [];

    /// <inheritdoc />
    public bool Open(Uri link)
    {
        HttpsAddress.Require(link, nameof(link));
        Opened.Add(link);
        return true;
    }
}
