using System.Diagnostics;
using Kelvara.Common.Runtime;
using Kelvara.Common.Utils;
using Microsoft.Extensions.Logging;
using Platform.Core;
using Platform.Logging;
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

    private static readonly PerRun<State> CurrentState = new(static () => new State(Engine.Current.Log));

    /// <summary>The kept errors and exceptions of this run, newest first.</summary>
    public static ExtendedStack<Message> CurrentMessages => CurrentState.Value.Messages;

    /// <summary>Whether an on-screen log view is wanted; nothing reads it.</summary>
    public static bool GUIEnabled
    {
        get => CurrentState.Value.GuiEnabled;
        set => CurrentState.Value.GuiEnabled = value;
    }

    public static bool HandlingEnabled => CurrentState.Value.HandlingEnabled;

    /// <summary>The most verbose kind still captured; exceptions are always captured.</summary>
    public static LogType LogFilter => CurrentState.Value.Filter;

    /// <summary>
    /// Creates the persistent log object, a fresh buffer, and starts capturing errors. The engine log itself stays
    /// on: its file is the run's diagnostic record.
    /// </summary>
    public static TarvexLog Init()
    {
        var holder = new GameObject("TarvexLog [Created in runtime]");
        var log = holder.AddComponent<TarvexLog>();
        DontDestroyOnLoad(holder);
        var state = CurrentState.Value;
        state.Messages.Clear();
        state.Filter = LogType.Error;
        state.GuiEnabled = false;
        state.SetHandling(true);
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
    public static void SetHandlingEnabled(bool value) => CurrentState.Value.SetHandling(value);

    public static void SetLogFilter(LogType type) => CurrentState.Value.Filter = type;

    public static void Clear() => CurrentMessages.Clear();

    public static void RemoveAll(Predicate<Message> predicate) => CurrentMessages.RemoweAll(predicate);

    protected override void OnDestroy()
    {
        if (CurrentState.Peek() is { } state)
        {
            state.SetHandling(false);
        }
    }

    private static string WithContext(string message, object? context) => context is null ? message : $"{message} ({context})";

    /// <summary>The log's state for one run, listening to that run's engine log.</summary>
    private sealed class State
    {
        private readonly LogChannel _channel;
        private readonly Action<LogLevel, string, Exception?> _capture;
        private bool _attached;

        public State(LogChannel channel)
        {
            _channel = channel;
            _capture = Capture;
        }

        public ExtendedStack<Message> Messages { get; } = new(BufferSize);

        public LogType Filter { get; set; } = LogType.Error;

        public bool GuiEnabled { get; set; }

        public bool HandlingEnabled { get; private set; }

        public void SetHandling(bool value)
        {
            HandlingEnabled = value;
            if (value == _attached)
            {
                return;
            }

            if (value)
            {
                _channel.MessageLogged += _capture;
            }
            else
            {
                _channel.MessageLogged -= _capture;
            }

            _attached = value;
        }

        private void Capture(LogLevel level, string text, Exception? exception)
        {
            var type = exception is not null || level == LogLevel.Critical ? LogType.Exception : level switch
            {
                LogLevel.Error => LogType.Error,
                LogLevel.Warning => LogType.Warning,
                _ => LogType.Log,
            };
            if (type == LogType.Exception || type <= Filter)
            {
                var condition = exception is null ? text : $"{exception.GetType().FullName}: {text}";
                Messages.Push(new Message(type, condition, exception?.StackTrace ?? string.Empty));
            }
        }
    }
}
