using System.Text.Json.Serialization;

namespace Tarvex.Bumpora.Configs;

/// <summary>A clip (by name) and the volume it plays at.</summary>
public class AudioClipSettings : IConfigRecord
{
    public string? clip;

    /// <summary>Volume from 0 to 1.</summary>
    public float volume = 1;

    [JsonIgnore]
    public string? Clip => clip;

    [JsonIgnore]
    public float Volume => volume;

    public virtual void Validate(ConfigValidation validation)
    {
        validation.NotBlank(nameof(clip), clip);
        validation.Within(nameof(volume), volume, 0, 1);
    }
}
