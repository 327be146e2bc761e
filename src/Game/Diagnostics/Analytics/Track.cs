using Kelvara.Common.Runtime;
using Platform.Logging;

namespace Tarvex.Bumpora.Analytics;

/// <summary>The game's analytics events, reported to the analytics service the social controller started.</summary>
public static class Track
{
    private static readonly PerRun<Holder> Current = new(static () => new Holder());

    /// <summary>When set, every report is also written to the log with its event and value.</summary>
    public static bool LogToConsole { get; set; }

    /// <summary>Where events go from now on; until a service is given, they are dropped.</summary>
    public static void Use(IAnalyticsSdk? sdk) => Current.Value.Sdk = sdk;

    public static void PlayerLevel(int level)
    {
        Current.Value.Sdk?.SendLevelUp(level + 1);
        WriteToConsole("level_up", level + 1);
    }

    public static void LevelStart(int level) => CustomEvent(EventNames.Level_start, "level", level + 1);

    public static void LevelFail(int level) => CustomEvent(EventNames.Level_fail, "level", level + 1);

    public static void VorpaLvlUp(int lvl) => CustomEvent(EventNames.VorpaUp, "merge_result_lvl", lvl);

    public static void VorpaBuy(int lvl) => CustomEvent(EventNames.VorpaBuy, "level_id", lvl);

    public static void HexBuy(int lvl) => CustomEvent(EventNames.HexBuy, "level_id", lvl);

    public static void CustomEvent(string eventName, string key, int value)
    {
        Current.Value.Sdk?.SendCustomEvent(eventName, key, value);
        WriteToConsole(eventName, value);
    }

    private static void WriteToConsole(string eventName, int value)
    {
        if (LogToConsole)
        {
            Log.Info($"[Track] {eventName}: {value}");
        }
    }

    private sealed class Holder
    {
        public IAnalyticsSdk? Sdk { get; set; }
    }
}
