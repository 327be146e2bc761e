using Platform.Core;
using Platform.Scene;

namespace Platform.Tests.Time;

public sealed class FrameLoopTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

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

        Assert.Equal(0.5f, clock.Time, 3);
        Assert.Equal(1f, clock.UnscaledTime, 3);
        Assert.Equal(60, clock.FrameCount);
        Assert.Equal(1f / 120f, clock.DeltaTime, 5);
    }

    [Fact]
    public void Systems_run_in_frame_order_with_fixed_steps_before_input()
    {
        var journal = new List<string>();
        var system = new PhaseJournal(journal);
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            _fixture.Engine.Register(phase, system);
        }

        new GameObject("late").AddComponent<LateJournal>().Journal = journal;
        _fixture.RunFrames(1, 0);
        journal.Clear();

        _fixture.RunFrames(1, 0.02);

        Assert.Equal(["FixedStep", "Input", "Animation", "LateUpdate", "Render", "EndOfFrame"], journal);
    }

    private sealed class FixedStepCounter : Behaviour
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate()
        {
            Assert.Equal(0.02f, Time.DeltaTime);
            Steps++;
        }
    }

    private sealed class LateJournal : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        protected override void LateUpdate() => Journal.Add("LateUpdate");
    }

    private sealed class PhaseJournal(List<string> journal) : IFrameSystem
    {
        public void Execute(FramePhase phase) => journal.Add(phase.ToString());
    }
}
