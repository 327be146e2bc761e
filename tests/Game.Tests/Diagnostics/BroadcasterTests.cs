/*
 * Exercises the event broadcaster, which calls listeners by number, either for everyone or for one
 * scene object. Listeners note what they hear in a shared list, and the tests compare that list in
 * order. The broadcaster is a single shared instance, while the engine and the list are new for
 * each test because xUnit creates the class anew every time. Misuse is reported as log errors on
 * the engine, and only when development logging is compiled in.
 */
using Game.Tests.Support;
using Microsoft.Extensions.Logging;
using Platform.Scene;
using Tarvex.Utils;

namespace Game.Tests.Diagnostics;

public sealed class BroadcasterTests : IDisposable
{
    /// <summary>
    /// An arbitrary code for these tests; it only has to differ from LoadingQueueFinished, which is
    /// -1.
    /// </summary>
    private const int Code = 5;

    private readonly GameEngine _engine = new();
    private readonly Broadcaster _broadcaster = Broadcaster.Instance;
    private readonly List<string> _heard = [];

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Raising_a_code_nobody_listens_to_does_nothing_and_reports_nothing()
    {
        _broadcaster.Invoke(Code, EventParams.Empty);

        Assert.Empty(_heard);
        // Having no listener is a normal case, so not even a warning may be logged.
        Assert.Empty(_engine.LogLines);
    }

    [Fact]
    public void The_end_of_loading_reaches_its_one_listener_once()
    {
        _broadcaster.AddListener(BroadcasterEventCodes.LoadingQueueFinished, parameters => _heard.Add($"finished:{parameters.Count}"));

        _broadcaster.Invoke(BroadcasterEventCodes.LoadingQueueFinished, EventParams.Empty);

        Assert.Equal(["finished:0"], _heard);
        Assert.Equal(-1, BroadcasterEventCodes.LoadingQueueFinished);
    }

    [Fact]
    public void A_listener_added_twice_runs_twice_and_one_removal_leaves_one()
    {
        // The delegate is kept in a variable because removal has to name the same listener that
        // was added.
        Action<EventParams> listener = _ => _heard.Add("heard");
        _broadcaster.SetListener(true, Code, listener);
        _broadcaster.SetListener(true, Code, listener);
        _broadcaster.Invoke(Code, EventParams.Empty);
        Assert.Equal(2, _heard.Count);

        _broadcaster.SetListener(false, Code, listener);
        _broadcaster.Invoke(Code, EventParams.Empty);
        // Two calls came from the first invocation and one from the second, so the removal took
        // away one registration and left its twin.
        Assert.Equal(3, _heard.Count);
    }

    [Fact]
    public void An_invocation_calls_the_listeners_it_started_with_and_a_failing_one_stops_the_rest()
    {
        Action<EventParams> second = _ => _heard.Add("second");
        _broadcaster.AddListener(Code, _ =>
        {
            _heard.Add("first");
            // Removing a listener in the middle of an invocation takes effect from the next one
            // on: "second" is still heard this time.
            _broadcaster.RemoveListener(Code, second);
        });
        _broadcaster.AddListener(Code, second);
        _broadcaster.Invoke(Code, EventParams.Empty);
        Assert.Equal(["first", "second"], _heard);

        _broadcaster.AddListener(Code, _ => throw new InvalidOperationException("listener failed"));
        _broadcaster.AddListener(Code, _ => _heard.Add("never"));
        // At this point the list holds the first listener, the throwing one and the last one. The
        // exception leaves Invoke, so the caller sees it and the listener behind it is not
        // reached.
        Assert.Throws<InvalidOperationException>(() => _broadcaster.Invoke(Code, EventParams.Empty));
        Assert.DoesNotContain("never", _heard);
    }

    [Fact]
    public void Listeners_of_a_scene_object_hear_only_that_object_and_a_required_receiver_is_checked()
    {
        var target = new GameObject("target");
        var other = new GameObject("other");
        _broadcaster.AddListener(target, Code, _ => _heard.Add("target"));

        // Of these six calls only the first two reach the listener: a transform stands for its
        // object, whereas the global call, the other object, the unknown code and the null target
        // do not.
        _broadcaster.Invoke(target, Code, receiverRequired: true, EventParams.Empty);
        _broadcaster.Invoke(target.Transform, Code, receiverRequired: true, EventParams.Empty);
        _broadcaster.Invoke(Code, EventParams.Empty);
        _broadcaster.Invoke(other, Code, receiverRequired: true, EventParams.Empty);
        _broadcaster.Invoke(target, Code + 1, receiverRequired: true, EventParams.Empty);
        _broadcaster.Invoke((GameObject?)null, Code, receiverRequired: false, EventParams.Empty);

        Assert.Equal(["target", "target"], _heard);
        // The error texts exist only in builds with development logging, but who hears what is the
        // same in every build.
        if (DevelopmentLog.IsCompiledIn)
        {
            Assert.True(_engine.HasLog(LogLevel.Error, "Target game object other doesn't registered"));
            Assert.True(_engine.HasLog(LogLevel.Error, $"Unable to find any event with code {Code + 1} that is registered for game object target"));
            Assert.True(_engine.HasLog(LogLevel.Error, "Target game object is null"));
        }
    }

    [Fact]
    public void Clearing_removes_every_listener()
    {
        var target = new GameObject("target");
        _broadcaster.AddListener(Code, _ => _heard.Add("global"));
        _broadcaster.AddListener(target, Code, _ => _heard.Add("target"));

        // One call has to empty both the global listeners and those bound to an object.
        _broadcaster.ClearAndRemoveAllListeners();
        _broadcaster.Invoke(Code, EventParams.Empty);
        _broadcaster.Invoke(target, Code, receiverRequired: false, EventParams.Empty);

        Assert.Empty(_heard);
    }

    [Fact]
    public void A_parameter_pack_is_read_by_index_by_position_and_by_type()
    {
        var parameters = new EventParams(7, "text");

        // Index 1 holds a string, so asking for an int yields the default 0. Index 2 lies past the
        // end and yields null together with a logged error.
        Assert.Equal(0, parameters.ElementAt<int>(1));
        Assert.Null(parameters.ElementAt<string>(2));
        Assert.Equal("text", parameters.FirstOf<string>());
        // Next moves forward through the pack on each call, and the lookups above have not moved
        // it: it still begins at the first value.
        Assert.Equal(7, parameters.Next<int>());
        Assert.Equal("text", parameters.Next<string>());
        Assert.Equal([7, "text"], parameters.ToArray());
        if (DevelopmentLog.IsCompiledIn)
        {
            Assert.True(_engine.HasLog(LogLevel.Error, "Index is 2 but args count is 2"));
        }
    }
}
