/*
 * Checks in which frame an awaited wait resumes, and how waits end on cancellation or failure. A
 * test starts a routine, runs a set number of frames through EngineFixture, and then reads what
 * the routine wrote into captured variables or properties. A frame lasts 1/60 of a second unless
 * stated otherwise, so waits in seconds can be counted in frames: 1.5 seconds are 90 frames.
 */
using Platform.Scene;
using Platform.Tasks;

namespace Platform.Tests.Tasks;

public sealed class WaitTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private int Frame => _fixture.Engine.Clock.FrameCount;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(10)]
    public void A_frame_wait_started_in_frame_f_resumes_in_frame_f_plus_n(int frames)
    {
        _fixture.RunFrames(3);
        var resumedIn = -1;
        _fixture.StartRoutine(Routine);

        // The one extra frame lets a wait that resumes too late show up as a wrong frame number.
        // With frames = 1 the routine starts in frame 3 and must resume in frame 4.
        _fixture.RunFrames(frames + 1);

        Assert.Equal(3 + frames, resumedIn);

        async Task Routine()
        {
            await Wait.Frames(frames);
            resumedIn = Frame;
        }
    }

    [Fact]
    public void Game_time_waits_freeze_at_time_scale_zero_while_unscaled_waits_go_on()
    {
        var gameDone = false;
        var unscaledDone = false;
        _fixture.StartRoutine(Game);
        _fixture.StartRoutine(Unscaled);
        // No frame has run yet, so the game-time wait still has its full 1.5 seconds to go.
        _fixture.Engine.Clock.TimeScale = 0f;

        // 120 frames are 2 seconds of unscaled time, enough for the unscaled wait, but no game
        // time at all.
        _fixture.RunFrames(120);
        Assert.True(unscaledDone);
        Assert.False(gameDone);

        _fixture.Engine.Clock.TimeScale = 1f;
        // 89 frames come to about 1.48 seconds, just short of 1.5; the 90th completes the wait.
        _fixture.RunFrames(89);
        Assert.False(gameDone);
        _fixture.RunFrames(1);
        Assert.True(gameDone);

        async Task Game()
        {
            await Wait.Seconds(1.5f);
            gameDone = true;
        }

        async Task Unscaled()
        {
            await Wait.UnscaledSeconds(1.5f);
            unscaledDone = true;
        }
    }

    /// <summary>
    /// The waits are wrapped in functions so that they start inside the test, when the fixture
    /// exists, and not while the data is put together.
    /// </summary>
    public static TheoryData<string, Func<ValueTask>> SatisfiedWaits => new()
    {
        { "zero frames", () => Wait.Frames(0) },
        { "zero seconds", () => Wait.Seconds(0) },
        { "zero unscaled seconds", () => Wait.UnscaledSeconds(0) },
        { "a condition that holds", () => Wait.Until(() => true) },
    };

    [Theory]
    [MemberData(nameof(SatisfiedWaits))]
    public void A_satisfied_wait_completes_without_suspending(string name, Func<ValueTask> wait)
    {
        Assert.True(wait().IsCompletedSuccessfully, name);
    }

    [Fact]
    public void Waits_and_delays_that_are_not_a_number_are_refused()
    {
        // The returned task is not awaited, so the exception has to come from the call itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => Wait.Seconds(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => Wait.UnscaledSeconds(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => EngineObject.Destroy(new GameObject("kept"), float.NaN));
    }

    [Fact]
    public void A_condition_wait_resumes_in_the_first_frame_it_holds()
    {
        var open = false;
        var resumedIn = -1;
        _fixture.StartRoutine(Routine);
        _fixture.RunFrames(5);
        // Set between frames 5 and 6, so frame 6 is the first in which the condition can be seen
        // to hold.
        open = true;
        _fixture.RunFrames(1);

        Assert.Equal(6, resumedIn);

        async Task Routine()
        {
            await Wait.Until(() => open);
            resumedIn = Frame;
        }
    }

    [Fact]
    public void Destroying_the_owner_cancels_its_waits_and_the_routine_ends_quietly()
    {
        var owner = new GameObject("owner").AddComponent<WaitingBehaviour>();
        _fixture.RunFrames(1);
        EngineObject.Destroy(owner.GameObject);
        // 120 frames are 2 seconds, well past the 1-second wait, so Finished would be true if the
        // wait had gone on.
        _fixture.RunFrames(120);

        Assert.True(owner.Began);
        Assert.False(owner.Finished);
        // The cancelled await ends the async void method with an exception, which must not be
        // counted as an error.
        Assert.Equal(0, Platform.Logging.Log.ExceptionCount);
    }

    [Fact]
    public void An_exception_in_an_async_routine_reaches_the_log_and_the_game_goes_on()
    {
        var messages = new List<string>();
        void Capture(Microsoft.Extensions.Logging.LogLevel level, string text, Exception? exception) => messages.Add(text);
        Platform.Core.Engine.Current.Log.MessageLogged += Capture;
        new GameObject("failing").AddComponent<FailingAfterAWait>();

        _fixture.RunFrames(5);
        Platform.Core.Engine.Current.Log.MessageLogged -= Capture;

        Assert.Equal(1, Platform.Logging.Log.ExceptionCount);
        Assert.Contains(messages, m => m.Contains("routine broke", StringComparison.Ordinal));
        // The exception comes after a wait of two frames, and the remaining frames must still run.
        Assert.Equal(5, Frame);
    }

    private sealed class WaitingBehaviour : Behaviour
    {
        public bool Began { get; private set; }

        public bool Finished { get; private set; }

        protected override async void OnEnable()
        {
            Began = true;
            // Passing the token ties the wait to the life of the object; without it the wait would
            // not learn of the destruction.
            await Wait.Seconds(1f, DestroyCancellationToken);
            Finished = true;
        }
    }

    private sealed class FailingAfterAWait : Behaviour
    {
        protected override async void OnEnable()
        {
            await Wait.Frames(2);
            throw new InvalidOperationException("routine broke");
        }
    }
}
