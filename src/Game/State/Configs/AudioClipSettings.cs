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
        // An entry without a clip is allowed: the sound manager reports it each time it is asked to play it.
        validation.Within(nameof(volume), volume, 0, 1);
    }
}
