namespace Tarvex.Utils;

/// <summary>The kinds of engine log messages, from the most to the least severe (exceptions are always kept).</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
