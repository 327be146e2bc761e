using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Logging;
using Platform.Storage;

namespace Tarvex.Bumpora.Analytics;

/// <summary>
/// The deployment settings of the social and analytics services: application id, keys and secrets. They come from
/// the deployment's settings file, never from the code, and are never logged.
/// </summary>
public sealed class SocialSettings
{
    public string SocialAppId { get; init; } = string.Empty;

    public string AnalyticsAndroidKey { get; init; } = string.Empty;

    public string AnalyticsAndroidSecret { get; init; } = string.Empty;

    public string AnalyticsIosKey { get; init; } = string.Empty;

    public string AnalyticsIosSecret { get; init; } = string.Empty;

    public bool AnalyticsLogEnabled { get; init; }

    /// <summary>The settings in <paramref name="path"/>; none when the file is absent or cannot be read (reported without its content).</summary>
    public static SocialSettings Load(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return new SocialSettings();
        }

        try
        {
            return JsonSerializer.Deserialize(RegularFile.ReadAllBytes(path), SocialSettingsContext.Default.SocialSettings) ?? new SocialSettings();
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[SocialController] The service settings in {Path.GetFileName(path)} cannot be read; the services start without them");
            return new SocialSettings();
        }
    }

    public AnalyticsCredentials ToCredentials() => new()
    {
        AndroidKey = AnalyticsAndroidKey,
        AndroidSecret = AnalyticsAndroidSecret,
        IosKey = AnalyticsIosKey,
        IosSecret = AnalyticsIosSecret,
        LogEnabled = AnalyticsLogEnabled,
    };

    /// <summary>Says which settings are present without showing them.</summary>
    public override string ToString() => $"SocialSettings (app id {(SocialAppId.Length > 0 ? "set" : "unset")})";
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(SocialSettings))]
internal sealed partial class SocialSettingsContext : JsonSerializerContext;
