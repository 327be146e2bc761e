/*
 * Drives the engine frame by frame with chosen frame times and checks how the clock, fixed steps,
 * waits and phases respond. Small behaviours attached to new objects count or journal their
 * callbacks, and routines started through the fixture add entries when their waits end. Several
 * tests first run a frame or two to bring the loop to a known state, then measure from there.
 */
using Platform.Core;
using Platform.Scene;
using Platform.Tasks;
using Platform.Time;

namespace Platform.Tests.Time;

public sealed class FrameLoopTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// With a fixed step of 0.02 s, time left over carries to the next frame: one frame of 1/60 s
    /// gives no step, while three make 0.05 s and give two. A frame of 1 s counts as a third of a
    /// second, and 0.333 / 0.02 gives 16 whole steps.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 1, 0)]
    [InlineData(1.0 / 60.0, 3, 2)]
    [InlineData(0.02, 1, 1)]
    [InlineData(0.05, 1, 2)]
    [InlineData(0.06, 1, 3)]
    [InlineData(0.06, 2, 6)]
    [InlineData(1.0, 1, 16)]
    public void Fixed_steps_follow_game_time_and_a_long_frame_is_capped_at_a_third_of_a_second(double frameTime, int frames, int expectedSteps)
    {
        var counter = new GameObject("counter").AddComponent<FixedStepCounter>();
        // A frame of zero length takes the new component into the loop without adding game time to
        // the count.
        _fixture.RunFrames(1, 0);

        _fixture.RunFrames(frames, frameTime);

        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Time_scale_scales_game_time_but_not_unscaled_time()
    {
        var clock = _fixture.Engine.Clock;
        clock.TimeScale = 0.5f;
        _fixture.RunFrames(60);

        // Sixty frames of 1/60 s make one unscaled second; at half scale that is 0.5 s of game
        // time and 1/120 s per frame.
        Assert.Equal(0.5f, clock.Time, 3);
        Assert.Equal(1f, clock.UnscaledTime, 3);
        Assert.Equal(60, clock.FrameCount);
        Assert.Equal(1f / 120f, clock.DeltaTime, 5);
    }

    [Fact]
    public void While_the_game_is_paused_frame_waits_game_time_and_fixed_steps_hold_and_unscaled_waits_go_on()
    {
        var clock = _fixture.Engine.Clock;
        var steps = new GameObject("counter").AddComponent<FixedStepCounter>();
        var done = new List<string>();
        _fixture.StartRoutine(async () =>
        {
            await Wait.Frames(3);
            done.Add("frames");
        });
        _fixture.StartRoutine(async () =>
        {
            await Wait.UnscaledSeconds(0.5f);
            done.Add("unscaled");
        });
        // One of the three awaited frames passes before the pause, so two are left: "frames" must
        // be missing after the first resumed frame and present after the second.
        _fixture.RunFrames(1);
        clock.Paused = true;
        var (time, fixedSteps) = (clock.Time, steps.Steps);

        // Sixty frames last one unscaled second, well past the 0.5 s wait.
        _fixture.RunFrames(60);
        Assert.Equal(["unscaled"], done);
        Assert.Equal((time, fixedSteps, 0f), (clock.Time, steps.Steps, clock.DeltaTime));

        clock.Paused = false;
        _fixture.RunFrames(1);
        Assert.Empty(done.Skip(1));
        _fixture.RunFrames(1);
        Assert.Equal(["unscaled", "frames"], done);
        Assert.True(clock.Time > time);
    }

    public static TheoryData<string, Action<FrameClock>> BadTimeSettings => new()
    {
        { "negative time scale", clock => clock.TimeScale = -1f },
        { "time scale NaN", clock => clock.TimeScale = float.NaN },
        { "zero fixed step", clock => clock.FixedDeltaTime = 0f },
        { "endless fixed step", clock => clock.FixedDeltaTime = float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(BadTimeSettings))]
    public void Time_settings_that_would_stop_or_corrupt_the_clock_are_refused(string name, Action<FrameClock> set)
    {
        var clock = _fixture.Engine.Clock;

        Assert.Throws<ArgumentOutOfRangeException>(() => set(clock));
        // A refused value must not have been stored before the exception, so both settings still
        // hold their defaults. The name tells which case failed.
        Assert.True((clock.TimeScale, clock.FixedDeltaTime) == (1f, 0.02f), name);
    }

    [Fact]
    public void One_frame_runs_the_nine_phases_in_order()
    {
        var journal = new List<string>();
        var system = new PhaseJournal(journal);
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            _fixture.Engine.Register(phase, system);
        }

        _fixture.RunFrames(1, 0);
        new GameObject("unit").AddComponent<FrameJournal>().Journal = journal;
        _fixture.StartRoutine(async () =>
        {
            await Wait.NextFrame();
            journal.Add("frame wait");
            await Wait.EndOfFrame();
            journal.Add("end-of-frame wait");
        });
        // Drops what the first frame wrote, so the list covers exactly one frame.
        journal.Clear();

        // 0.02 s is exactly one fixed step, so FixedUpdate appears once.
        _fixture.RunFrames(1, 0.02);

        Assert.Equal(
            [
                "FrameStart", "Start", "FixedUpdate", "FixedStep", "Input", "Update", "frame wait", "Animation", "LateUpdate",
                "OnDestroy", "Render", "end-of-frame wait", "EndOfFrame",
            ],
            journal);
    }

    private sealed class FixedStepCounter : Behaviour
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate()
        {
            // Inside a fixed step, DeltaTime must give the step's length and not the frame's.
            Assert.Equal(0.02f, Time.DeltaTime);
            Steps++;
        }
    }

    private sealed class FrameJournal : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        protected override void Start() => Journal.Add("Start");

        protected override void FixedUpdate() => Journal.Add("FixedUpdate");

        protected override void Update()
        {
            Journal.Add("Update");
            // Destroying takes effect later in the frame: LateUpdate still runs on this object,
            // and OnDestroy follows it.
            Destroy(GameObject);
        }

        protected override void LateUpdate() => Journal.Add("LateUpdate");

        protected override void OnDestroy() => Journal.Add("OnDestroy");
    }

    private sealed class PhaseJournal(List<string> journal) : IFrameSystem
    {
        public void Execute(FramePhase phase) => journal.Add(phase.ToString());
    }
}
