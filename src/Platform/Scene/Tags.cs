namespace Platform.Scene;

/// <summary>Tags every engine knows; games add their own as plain strings.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";
    public const string Player = "Player";
}
