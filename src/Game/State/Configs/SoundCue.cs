namespace Tarvex.Bumpora.Configs;

/// <summary>
/// A sound effect played at a strength: <see cref="Loudness"/> (0–1) scales the sound's authored volume, and it plays
/// <see cref="Pitch"/> times as fast (higher and shorter above 1).
/// </summary>
public readonly record struct SoundCue(SoundType Type, float Loudness, float Pitch);
