/*
 * Checks that R3 streams and timers are driven by the engine that EngineFixture sets up, so time
 * passes only when a test runs frames. Errors thrown by subscribers are expected to end in the
 * engine's log.
 */
using Platform.Scene;
using R3;

namespace Platform.Tests.Reactive;

public sealed class ReactiveIntegrationTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Frame_streams_run_on_the_engine_loop()
    {
        var frames = new List<int>();
        // Take(3) completes the stream, so the last two of the five frames add nothing.
        using var subscription = Observable.EveryUpdate().Take(3).Subscribe(_ => frames.Add(_fixture.Engine.Clock.FrameCount));

        _fixture.RunFrames(5);

        Assert.Equal([1, 2, 3], frames);
    }

    [Fact]
    public void Timers_follow_game_time_and_stop_at_time_scale_zero()
    {
        var fired = 0;
        using var subscription = Observable.Timer(TimeSpan.FromSeconds(1)).Subscribe(_ => fired++);
        // At scale 1 the timer comes due within 60 frames, so 120 frames at scale 0 would be ample
        // if it were still counting.
        _fixture.Engine.Clock.TimeScale = 0;
        _fixture.RunFrames(120);
        Assert.Equal(0, fired);

        _fixture.Engine.Clock.TimeScale = 1;
        _fixture.RunFrames(60);

        Assert.Equal(1, fired);
    }

    [Fact]
    public void Unscaled_timers_ignore_the_time_scale()
    {
        var fired = 0;
        using var subscription = Observable.Timer(TimeSpan.FromSeconds(0.5), _fixture.Engine.UnscaledTimeProvider).Subscribe(_ => fired++);
        _fixture.Engine.Clock.TimeScale = 0;

        _fixture.RunFrames(30);

        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_failing_subscriber_is_reported_to_the_log()
    {
        var property = new ReactiveProperty<int>(0);
        using var subscription = property.Subscribe(v =>
        {
            if (v == 1)
            {
                throw new InvalidOperationException("subscriber broke");
            }
        });

        // Subscribing already delivered 0 without trouble; this change makes the subscriber throw,
        // and the exception must not escape from the setter.
        property.Value = 1;

        Assert.Equal(1, Platform.Logging.Log.ExceptionCount);
        _ = new GameObject("still running");
        _fixture.RunFrames(1);
    }
}
