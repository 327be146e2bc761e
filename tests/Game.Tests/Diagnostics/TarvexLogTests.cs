/*
 * Checks the message buffer that TarvexLog fills from the engine log: its size, order, filter and
 * stack traces. The constructor attaches it to the engine created for the test, and the tests then
 * log through the engine's static log and read CurrentMessages, newest first.
 */
using Game.Tests.Support;
using Tarvex.Utils;
using EngineLog = Platform.Logging.Log;

namespace Game.Tests.Diagnostics;

public sealed class TarvexLogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this engine already exists when Init
    /// attaches to it.
    /// </summary>
    private readonly GameEngine _engine = new();

    public TarvexLogTests() => TarvexLog.Init();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_buffer_keeps_the_newest_hundred_errors_newest_first()
    {
        // Messages 0 to 100 are 101 in all, one more than the buffer holds, so "error 0" drops out
        // and "error 1" becomes the oldest.
        for (var i = 0; i < 101; i++)
        {
            EngineLog.Error($"error {i}");
        }

        var kept = TarvexLog.CurrentMessages.ToArray();
        Assert.Equal(100, kept.Length);
        Assert.Equal("error 100", kept[0].Condition);
        Assert.Equal("error 1", kept[^1].Condition);
        Assert.Equal("<color=red>[Error] error 100 : </color>", kept[0].ToColoredString());
    }

    [Fact]
    public void With_the_filter_at_error_warnings_are_left_out_and_exceptions_kept()
    {
        EngineLog.Warning("a warning");
        EngineLog.Info("a message");
        EngineLog.Exception(Thrown("broken"));

        var exception = Assert.Single(TarvexLog.CurrentMessages);
        Assert.Equal(LogType.Exception, exception.Type);
        Assert.Equal("System.InvalidOperationException: broken", exception.Condition);

        // The filter applies to messages logged from now on: the first warning was not kept and
        // does not come back. Peek returns the newest message.
        TarvexLog.SetLogFilter(LogType.Warning);
        EngineLog.Warning("a second warning");
        Assert.Equal("a second warning", TarvexLog.CurrentMessages.Peek()!.Condition);
    }

    [Fact]
    public void Enabling_handling_twice_captures_each_message_once()
    {
        TarvexLog.SetHandlingEnabled(true);
        // If the second call subscribed again, the error below would be stored twice.
        TarvexLog.SetHandlingEnabled(true);

        EngineLog.Error("once");

        Assert.Single(TarvexLog.CurrentMessages);
    }

    [Fact]
    public void A_caught_exception_is_kept_with_its_stack_trace()
    {
        EngineLog.Exception(Thrown("with a trace"), "context");

        var kept = TarvexLog.CurrentMessages.Peek()!;
        // The context is placed between the exception's type and its message.
        Assert.Equal("System.InvalidOperationException: context: with a trace", kept.Condition);
        Assert.Contains(nameof(Thrown), kept.StackTrace, StringComparison.Ordinal);
    }

    [Fact]
    public void A_later_run_starts_with_an_empty_buffer_and_does_not_hear_the_earlier_engine()
    {
        EngineLog.Error("first run");
        // The test class disposes this engine again at its end, so Dispose has to put up with a
        // second call.
        _engine.Dispose();

        using var second = new GameEngine();
        Assert.Empty(TarvexLog.CurrentMessages);
        // Init has not been called for the second engine, so its messages are not captured.
        EngineLog.Error("second run, not captured before Init");
        Assert.Empty(TarvexLog.CurrentMessages);
    }

    /// <summary>
    /// The exception is really thrown and caught because .NET fills in the stack trace only on a
    /// throw; one merely created would have none. The trace then contains this method's name.
    /// </summary>
    private static InvalidOperationException Thrown(string message)
    {
        try
        {
            throw new InvalidOperationException(message);
        }
        catch (InvalidOperationException exception)
        {
            return exception;
        }
    }
}
