using Platform.Core;
using Platform.Diagnostics;
using Platform.Scene;

namespace Platform.Tests.Diagnostics;

public sealed class FrameStatsTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    private FrameStats Stats => _fixture.Engine.GetSubsystem<FrameStats>();

    [Fact]
    public void The_last_second_counts_its_frames_with_their_median_and_worst_time()
    {
        Stats.Acquire();
        _fixture.RunFrames(100);
        _fixture.RunFrames(1, frameTime: 0.1);
        _fixture.RunFrames(10);

        var (frames, median, worst) = Stats.LastSecond();

        // Going back from the newest: 10 frames of 1/60 s, the 0.1 s one, then 44 more of 1/60 s make a second.
        Assert.Equal(55, frames);
        Assert.Equal(1000.0 / 60.0, median, 3);
        Assert.Equal(100.0, worst, 3);

        _fixture.RunFrames(30, frameTime: 1.0 / 30.0);
        Assert.Equal(30, Stats.LastSecond().FramesPerSecond);
        Assert.Equal(1000.0 / 30.0, Stats.LastSecond().MedianMilliseconds, 3);

        // Short and long frames taking turns: the median is of the times, not the middle frame in time.
        for (var pair = 0; pair < 15; pair++)
        {
            _fixture.RunFrames(1);
            _fixture.RunFrames(1, frameTime: 0.05);
        }

        Assert.Equal(50.0, Stats.LastSecond().MedianMilliseconds, 3);
    }

    [Fact]
    public void It_measures_only_while_used_and_counts_what_a_frame_allocated()
    {
        _fixture.RunFrames(5);
        Assert.False(Stats.IsMeasuring);
        Assert.Equal(0, Stats.LastSecond().FramesPerSecond);

        Stats.Acquire();
        Stats.Acquire();
        _fixture.Engine.Register(FramePhase.Animation, new Allocating());
        _fixture.RunFrames(3);
        Assert.InRange(Stats.AllocatedLastFrame, 100_000, 150_000);

        // It goes on while anybody still uses it, and stops counting frames when the last user is gone.
        Stats.Release();
        _fixture.RunFrames(2);
        Assert.True(Stats.IsMeasuring);
        Assert.Equal(5, Stats.LastSecond().FramesPerSecond);
        Stats.Release();
        Stats.Release();
        Assert.False(Stats.IsMeasuring);
        _fixture.RunFrames(3);
        Assert.Equal(5, Stats.LastSecond().FramesPerSecond);
    }

    [Fact]
    public void A_scene_counts_its_roots_and_everything_below_them()
    {
        var root = new GameObject("root");
        new GameObject("child").Transform.SetParent(root.Transform);
        var before = _fixture.Engine.Scenes.ActiveScene.CountObjects();

        new GameObject("grandchild").Transform.SetParent(root.Transform.GetChild(0));

        Assert.Equal(before + 1, _fixture.Engine.Scenes.ActiveScene.CountObjects());
    }

    private sealed class Allocating : IFrameSystem
    {
        public byte[]? Last { get; private set; }

        public void Execute(FramePhase phase) => Last = new byte[100_000];
    }
}
