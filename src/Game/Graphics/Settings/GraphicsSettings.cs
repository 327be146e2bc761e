using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarvex.GameGraphics;

/// <summary>
/// The graphics settings of each quality level, by quality name, as the authored JSON resource "graphicsSettings"
/// holds them (enumerations as their numbers), and which of them is in use.
/// </summary>
public sealed class GraphicsSettings
{
    /// <summary>The name of the authored resource and of the preference key the settings are written to.</summary>
    public const string ResourceName = "graphicsSettings";

    [JsonInclude]
    internal string? _currentLevel;

    /// <summary>The settings of each quality level, by the level's name.</summary>
    public Dictionary<string, Data> SettingLevels { get; set; } = [];

    /// <summary>The settings of the level in use, or null before one is chosen.</summary>
    [JsonIgnore]
    public Data? CurrentSettings => _currentLevel is not null && SettingLevels.TryGetValue(_currentLevel, out var data) ? data : null;

    /// <summary>Reads settings from <paramref name="json"/>; fails naming the field that is wrong.</summary>
    /// <exception cref="FormatException">The text is not settings JSON or holds a value outside its enumeration.</exception>
    public static GraphicsSettings Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        GraphicsSettings? settings;
        try
        {
            settings = JsonSerializer.Deserialize(json, GraphicsSettingsContext.Default.GraphicsSettings);
        }
        catch (JsonException exception)
        {
            throw new FormatException($"{ResourceName}: {exception.Path ?? "$"}: {exception.Message}", exception);
        }

        if (settings?.SettingLevels is null)
        {
            throw new FormatException($"{ResourceName}: $.SettingLevels: is missing");
        }

        foreach (var (level, data) in settings.SettingLevels)
        {
            if (data is null)
            {
                throw new FormatException($"{ResourceName}: $.SettingLevels.{level}: holds no settings");
            }

            data.Validate(level);
        }

        settings._currentLevel = null;
        return settings;
    }

    /// <summary>The settings as JSON, the form stored under the preference key.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, GraphicsSettingsContext.Default.GraphicsSettings);

    /// <summary>Makes <paramref name="level"/> current, giving it the default settings if it has none.</summary>
    public void SetQualityLevel(string level)
    {
        ArgumentNullException.ThrowIfNull(level);
        _currentLevel = level;
        SettingLevels.TryAdd(level, new Data());
    }

    /// <summary>The settings of one quality level.</summary>
    public sealed class Data
    {
        public GeneralDownsample GeneralDownsample { get; set; } = GeneralDownsample.Native;

        public AntiAliasing GeneralAntiAliasing { get; set; } = AntiAliasing.None;

        public TargetFps GeneralTargetFps { get; set; } = TargetFps.Fps30;

        public bool PostProcessEnabled { get; set; } = true;

        internal void Validate(string level)
        {
            Require(level, nameof(GeneralDownsample), GeneralDownsample);
            Require(level, nameof(GeneralAntiAliasing), GeneralAntiAliasing);
            Require(level, nameof(GeneralTargetFps), GeneralTargetFps);
        }

        private static void Require<T>(string level, string field, T value)
            where T : struct, Enum
        {
            if (!Enum.IsDefined(value))
            {
                throw new FormatException($"{ResourceName}: $.SettingLevels.{level}.{field}: {Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)} is not one of {string.Join(", ", Enum.GetNames<T>())}");
            }
        }
    }
}

[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(GraphicsSettings))]
internal sealed partial class GraphicsSettingsContext : JsonSerializerContext;
