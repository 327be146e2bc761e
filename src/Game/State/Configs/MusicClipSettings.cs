using System.Text.Json.Serialization;

namespace Tarvex.Bumpora.Configs;

/// <summary>The clip and volume of the background music.</summary>
public sealed class MusicClipSettings : AudioClipSettings
{
    public MusicType type;

    [JsonIgnore]
    public MusicType Type => type;
}
