namespace Tarvex.Bumpora.Configs;

/// <summary>The game's music tracks.</summary>
public enum MusicType
{
    Default = 0,
}
