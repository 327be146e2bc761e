/*
 * Holds the sound settings in public fields, mirrors them as read-only properties, and hands both
 * to ConfigValidation for checking.
 */
using System.Text.Json.Serialization;

namespace Tarvex.Bumpora.Configs;

/// <summary>The music and one entry per sound effect.</summary>
public sealed class SoundConfig : IConfigRecord
{
    public MusicClipSettings? music;

    public List<SoundClipSettings>? soundClips;

    /// <summary>
    /// Kept out of JSON so that the value appears there only under its field.
    /// </summary>
    [JsonIgnore]
    public MusicClipSettings? Music => music;

    [JsonIgnore]
    public List<SoundClipSettings>? SoundClips => soundClips;

    public void Validate(ConfigValidation validation)
    {
        validation.Record(nameof(music), music);
        validation.Each(nameof(soundClips), soundClips);
    }
}
