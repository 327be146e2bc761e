using Game.Tests.Support;
using Tarvex.Utils;
using EngineLog = Platform.Logging.Log;

namespace Game.Tests.Diagnostics;

public sealed class TarvexLogTests : IDisposable
{
    private readonly GameEngine _engine = new();

    public TarvexLogTests() => TarvexLog.Init();

    public void Dispose()
    {
        TarvexLog.SetHandlingEnabled(false);
        _engine.Dispose();
    }

    [Fact]
    public void The_buffer_keeps_the_newest_hundred_errors_newest_first()
    {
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
        EngineLog.Exception(new InvalidOperationException("broken"));

        Assert.Equal(["broken"], TarvexLog.CurrentMessages.Select(message => message.Condition));

        TarvexLog.SetLogFilter(LogType.Warning);
        EngineLog.Warning("a second warning");
        Assert.Equal("a second warning", TarvexLog.CurrentMessages.Peek()!.Condition);
    }

    [Fact]
    public void Enabling_handling_twice_captures_each_message_once()
    {
        TarvexLog.SetHandlingEnabled(true);
        TarvexLog.SetHandlingEnabled(true);

        EngineLog.Error("once");

        Assert.Single(TarvexLog.CurrentMessages);
    }
}
