using System.Text.Json.Serialization;

namespace Tarvex.Bumpora.Configs;

/// <summary>The clip and volume of one sound effect.</summary>
public sealed class SoundClipSettings : AudioClipSettings
{
    public SoundType type;

    [JsonIgnore]
    public SoundType Type => type;
}
