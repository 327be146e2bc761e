/*
 * Collects log output in memory so that tests can assert on it. Each logger from CreateLogger
 * writes into the one list of its factory, whatever its category, and Messages or Texts read it
 * back. One lock guards the list, so logging and reading may happen on different threads.
 */
using Microsoft.Extensions.Logging;

namespace Game.Tests.Services;

/// <summary>A logger factory whose loggers keep every message with its level, in order.</summary>
public sealed class RecordingLoggerFactory : ILoggerFactory
{
    private readonly Lock _lock = new();
    private readonly List<(LogLevel Level, string Text)> _messages = [];

    public IReadOnlyList<(LogLevel Level, string Text)> Messages
    {
        get
        {
            lock (_lock)
            {
                // Returns a copy, so a caller can enumerate it while logging continues.
                return [.. _messages];
            }
        }
    }

    public IEnumerable<string> Texts(LogLevel level) => Messages.Where(message => message.Level == level).Select(message => message.Text);

    public void AddProvider(ILoggerProvider provider)
    {
    }

    public ILogger CreateLogger(string categoryName) => new Recorder(this);

    public void Dispose()
    {
    }

    private sealed class Recorder(RecordingLoggerFactory owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        /// <summary>
        /// No level is filtered out, so code that asks first still logs its debug messages.
        /// </summary>
        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            lock (owner._lock)
            {
                // The text is formatted right away, so later changes to the state do not alter the
                // record.
                owner._messages.Add((logLevel, formatter(state, exception)));
            }
        }
    }
}
