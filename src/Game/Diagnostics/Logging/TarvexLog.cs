using System.Diagnostics;
using Kelvara.Common.Utils;
using Microsoft.Extensions.Logging;
using Platform.Scene;
using EngineLog = Platform.Logging.Log;

namespace Tarvex.Utils;

/// <summary>
/// The studio's development log. Its logging calls reach the engine log in development builds and are compiled
/// away in shipped ones. It also keeps the last <see cref="BufferSize"/> errors and exceptions the engine reports,
/// newest first.
/// </summary>
public sealed class TarvexLog : Behaviour
{
    public const int BufferSize = 100;

    private static readonly Action<LogLevel, string> CaptureHandler = Capture;
    private static bool _handlerAttached;

    public static ExtendedStack<Message> CurrentMessages { get; private set; } = new(BufferSize);

    /// <summary>Whether an on-screen log view is wanted; nothing reads it.</summary>
    public static bool GUIEnabled { get; set; }

    public static bool HandlingEnabled { get; private set; }

    /// <summary>The most verbose kind still captured; exceptions are always captured.</summary>
    public static LogType LogFilter { get; private set; } = LogType.Error;

    /// <summary>
    /// Creates the persistent log object, a fresh buffer, and starts capturing errors. The engine log itself stays
    /// on: its file is the run's diagnostic record.
    /// </summary>
    public static TarvexLog Init()
    {
        var holder = new GameObject("TarvexLog [Created in runtime]");
        var log = holder.AddComponent<TarvexLog>();
        DontDestroyOnLoad(holder);
        CurrentMessages = new ExtendedStack<Message>(BufferSize);
        SetHandlingEnabled(true);
        LogFilter = LogType.Error;
        GUIEnabled = false;
        return log;
    }

    [Conditional("DEBUG")]
    public static void Log(string message) => EngineLog.Info(message);

    [Conditional("DEBUG")]
    public static void Log(string message, object? context) => EngineLog.Info(WithContext(message, context));

    [Conditional("DEBUG")]
    public static void LogWarning(string message) => EngineLog.Warning(message);

    [Conditional("DEBUG")]
    public static void LogWarning(string message, object? context) => EngineLog.Warning(WithContext(message, context));

    [Conditional("DEBUG")]
    public static void LogError(string message) => EngineLog.Error(message);

    [Conditional("DEBUG")]
    public static void LogError(string message, object? context) => EngineLog.Error(WithContext(message, context));

    [Conditional("DEBUG")]
    public static void LogFormat(string format, params object?[] args) => EngineLog.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    [Conditional("DEBUG")]
    public static void LogWarningFormat(string format, params object?[] args) => EngineLog.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    [Conditional("DEBUG")]
    public static void LogErrorFormat(string format, params object?[] args) => EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    [Conditional("DEBUG")]
    public static void LogException(Exception exception) => EngineLog.Exception(exception);

    /// <summary>Starts (true) or stops capturing engine log messages; the handler is attached at most once.</summary>
    public static void SetHandlingEnabled(bool value)
    {
        HandlingEnabled = value;
        if (_handlerAttached)
        {
            EngineLog.MessageLogged -= CaptureHandler;
            _handlerAttached = false;
        }

        if (value)
        {
            EngineLog.MessageLogged += CaptureHandler;
            _handlerAttached = true;
        }
    }

    public static void SetLogFilter(LogType type) => LogFilter = type;

    public static void Clear() => CurrentMessages.Clear();

    public static void RemoveAll(Predicate<Message> predicate) => CurrentMessages.RemoweAll(predicate);

    protected override void OnDestroy() => SetHandlingEnabled(false);

    private static void Capture(LogLevel level, string text)
    {
        var type = level switch
        {
            LogLevel.Critical => LogType.Exception,
            LogLevel.Error => LogType.Error,
            LogLevel.Warning => LogType.Warning,
            _ => LogType.Log,
        };
        if (type == LogType.Exception || type <= LogFilter)
        {
            CurrentMessages.Push(new Message(type, text, string.Empty));
        }
    }

    private static string WithContext(string message, object? context) => context is null ? message : $"{message} ({context})";
}
