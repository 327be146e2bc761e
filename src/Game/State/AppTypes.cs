namespace Tarvex.Bumpora;

/// <summary>Game-wide enumerations and the texts the game passes to the engine.</summary>
public static class AppTypes
{
    /// <summary>The states of a match.</summary>
    public enum MatchStates
    {
        Prepare = 0,
        Started = 1,
        Results = 2,
        End = 3,
        Restart = 4,
    }

    /// <summary>Declared without values; not used.</summary>
    public enum GameStates
    {
    }

    /// <summary>Tags, layers and animation state names.</summary>
    public static class Constants
    {
        public const string UnitTag = "Unit";
        public const string FloorTag = "Floor";
        public const string PlatformLayer = "Platform";
        public const string DefaultLayer = "Default";
        public const string HexLayer = "Hex";
        public const string InputLayer = "Input";
        public const string SkinHolder = "SkinHolder";
        public const string UnitAILayer = "UnitAI";
        public const string IdleAnim = "Idle";
        public const string WinAnim = "Win";
    }
}
