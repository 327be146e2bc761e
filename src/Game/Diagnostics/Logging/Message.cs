namespace Tarvex.Utils;

/// <summary>One captured engine log message.</summary>
public sealed class Message(LogType type, string condition, string stackTrace)
{
    public LogType Type { get; } = type;

    public string Condition { get; } = condition;

    public string StackTrace { get; } = stackTrace;

    public override string ToString() => $"[{Type}] {Condition} : {StackTrace}";

    /// <summary>The text wrapped in a colour tag: red for errors and exceptions, yellow for warnings, gray otherwise.</summary>
    public string ToColoredString()
    {
        var colour = Type switch
        {
            LogType.Error or LogType.Exception => "red",
            LogType.Warning => "yellow",
            _ => "gray",
        };
        return $"<color={colour}>{this}</color>";
    }
}
