using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Logging;
using Platform.Storage;
using Tarvex.GameGraphics;

namespace Tarvex.Bumpora.Settings;

/// <summary>
/// The player's settings in a small JSON file of the data folder, written as every file there is (see
/// <see cref="DataFile"/>): whole, to a new file renamed over the old, so a crash leaves the old settings or the new, and
/// never through a link. A file that cannot be read or holds unusable values is ignored with
/// one log line and the defaults are used; it is replaced at the next save.
/// </summary>
public sealed class PlayerSettingsFile(string path)
{
    public const string FileName = "settings.json";

    private const int MaxBytes = 4096;

    public string FilePath { get; } = path;

    /// <summary>The settings in the file; the defaults when there is none, or with one log line when it is unusable.</summary>
    public PlayerSettings Load()
    {
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath))
        {
            return PlayerSettings.Defaults;
        }

        string problem;
        try
        {
            var settings = JsonSerializer.Deserialize(RegularFile.ReadAllBytes(FilePath, MaxBytes), PlayerSettingsContext.Default.StoredSettings)?.ToSettings();
            if (settings is not null && settings.Problem is null)
            {
                return settings;
            }

            problem = settings?.Problem ?? "it holds no settings";
        }
        catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = exception.Message.TrimEnd('.');
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The settings in {Path.GetFileName(FilePath)} cannot be used ({problem}); the defaults apply."));
        return PlayerSettings.Defaults;
    }

    /// <summary>Writes <paramref name="settings"/>; a failure is logged and the game goes on.</summary>
    public void Save(PlayerSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        try
        {
            var stored = new StoredSettings(settings.MusicVolume, settings.EffectsVolume, settings.FrameRateCap, settings.VSync);
            DataFile.Replace(FilePath, JsonSerializer.SerializeToUtf8Bytes(stored, PlayerSettingsContext.Default.StoredSettings));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings could not be saved to {Path.GetFileName(FilePath)}: {exception.Message.TrimEnd('.')}.");
        }
    }
}

/// <summary>The file's form of the settings: a value it lacks keeps its default, a name it does not know is passed over.</summary>
internal sealed record StoredSettings(float? MusicVolume, float? EffectsVolume, FrameRateCap? FrameRateCap, bool? VSync)
{
    public PlayerSettings ToSettings()
    {
        var defaults = PlayerSettings.Defaults;
        return new PlayerSettings
        {
            MusicVolume = MusicVolume ?? defaults.MusicVolume,
            EffectsVolume = EffectsVolume ?? defaults.EffectsVolume,
            FrameRateCap = FrameRateCap ?? defaults.FrameRateCap,
            VSync = VSync ?? defaults.VSync,
        };
    }
}

[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    UseStringEnumConverter = true,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(StoredSettings))]
internal sealed partial class PlayerSettingsContext : JsonSerializerContext;
