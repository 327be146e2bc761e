namespace Platform.Scene;

/// <summary>Tags every engine knows; games add their own as plain strings.</summary>
public static class Tags
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";
    /// <summary>The camera the game draws through.</summary>
    public const string MainCamera = "MainCamera";
    /// <summary>The object the player controls.</summary>
    public const string Player = "Player";
}
