namespace Tarvex.Bumpora.Analytics;

/// <summary>The names of the game's analytics events.</summary>
public static class EventNames
{
    public const string Level_start = "Level_start";
    public const string Level_fail = "Level_fail";
    public const string VorpaUp = "VORPA_UP";
    public const string VorpaBuy = "VORPA_BUY";
    public const string HexBuy = "HEX_BUY";
}
