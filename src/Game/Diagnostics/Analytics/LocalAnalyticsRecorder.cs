using System.Text;
using System.Text.Json;
using Platform.Logging;
using Platform.Storage;

namespace Tarvex.Bumpora.Analytics;

/// <summary>
/// The desktop's analytics service: events are kept on this machine only, the latest in memory and, when a file is
/// given, every one as a JSON object per line appended to it (never through a link or into anything but a regular
/// file: such a file is left alone and the failure logged once). Nothing is sent anywhere.
/// </summary>
public sealed class LocalAnalyticsRecorder(string? filePath = null) : IAnalyticsSdk
{
    /// <summary>How many of the latest events are kept in memory; a long session would otherwise grow without end.</summary>
    public const int KeptInMemory = 256;

    private readonly List<string> _recorded = [];
    private bool _writeFailureReported;

    /// <summary>The latest events recorded (at most <see cref="KeptInMemory"/>), oldest first, each as its JSON line.</summary>
    public IReadOnlyList<string> Recorded => _recorded;

    public bool IsInitialized { get; private set; }

    public void Initialize(AnalyticsCredentials credentials) => IsInitialized = true;

    public void SendCustomEvent(string eventName, string key, int value) => Record(eventName, key, value);

    public void SendLevelUp(int level) => Record("level_up", "level", level);

    private void Record(string eventName, string key, int value)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, object> { ["event"] = eventName, [key] = value }, AnalyticsLineContext.Default.DictionaryStringObject);
        if (_recorded.Count == KeptInMemory)
        {
            _recorded.RemoveAt(0);
        }

        _recorded.Add(line);
        if (filePath is null)
        {
            return;
        }

        try
        {
            using var file = DataFile.OpenAppend(filePath);
            DataFile.AppendAll(file, Encoding.UTF8.GetBytes(line + "\n"));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailureReported)
            {
                _writeFailureReported = true;
                Log.Warning($"[Analytics] Events cannot be recorded to {Path.GetFileName(filePath)}: {exception.Message}");
            }
        }
    }
}
