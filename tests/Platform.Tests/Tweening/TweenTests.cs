/*
 * Runs tweens on a live engine and checks the values they write, their completion callbacks and
 * their IsActive and IsComplete states. Each test starts a tween through Tweens.To or an extension
 * on a transform or canvas group, then advances time with RunFrames, where 60 frames make one
 * second. Expected values therefore follow from frame counts: 15 frames are a quarter of a
 * one-second tween. xUnit builds a new instance per test, so the fixture and _value start fresh.
 */
using System.Numerics;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly EngineFixture _fixture = new();
    private float _value;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The quarter and half samples are the curve value times the target 10: InQuad gives 0.25 *
    /// 0.25 * 10 = 0.625. The end value is compared exactly, so the last step must land on the
    /// target without rounding error.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 2.5f, 5f)]
    [InlineData(Ease.InQuad, 0.625f, 2.5f)]
    [InlineData(Ease.OutBack, 8.1741f, 10.8769f)]
    [InlineData(Ease.InBack, -0.6414f, -0.8769f)]
    public void A_tween_follows_its_ease_at_sample_times(Ease ease, float atQuarter, float atHalf)
    {
        var tween = Tweens.To(() => _value, v => _value = v, 10f, 1f).SetEase(ease);

        _fixture.RunFrames(15);
        Assert.Equal(atQuarter, _value, 2);
        _fixture.RunFrames(15);
        Assert.Equal(atHalf, _value, 2);
        _fixture.RunFrames(30);
        Assert.Equal(10f, _value);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_game_is_paused_and_a_scaled_one_waits()
    {
        var group = new GameObject("fade").AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var completed = 0;
        // Delay and fade last 0.5 + 0.3 = 0.8 seconds, or 48 frames. Frame 47 is thus 17/18
        // through the fade and not yet complete, while frame 49 is past the end.
        group.FadeTo(1f, 0.3f).SetDelay(0.5f).SetUnscaled().OnComplete(() => completed++);
        Tweens.To(() => _value, v => _value = v, 1f, 0.1f);
        _fixture.Engine.Clock.TimeScale = 0f;

        _fixture.RunFrames(47);
        Assert.Equal(0, completed);
        Assert.InRange(group.Alpha, 0.9f, 0.999f);

        _fixture.RunFrames(2);
        Assert.Equal(1, completed);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0f, _value);
    }

    /// <summary>
    /// The delay covers 30 frames, so the object is moved to -10 while the tween still waits. After
    /// 45 frames it is halfway from -10 to 10, which is 0; a start value read at creation would
    /// give 5 instead.
    /// </summary>
    [Fact]
    public void The_start_value_is_read_when_the_delay_is_over()
    {
        var transform = new GameObject("hand").Transform;
        transform.MoveLocalTo(new Vector3(10f, 0f, 0f), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);

        _fixture.RunFrames(20);
        transform.LocalPosition = new Vector3(-10f, 0f, 0f);
        _fixture.RunFrames(25);

        Assert.Equal(0f, transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Yoyo_loops_return_to_the_start_and_endless_loops_never_complete()
    {
        var scale = new GameObject("pulse").Transform;
        // Each loop takes 30 frames, so the scale peaks at 2 after the first and is back at 1
        // after the second. The endless tween passes ten 6-frame loops in that time.
        var yoyo = scale.ScaleTo(2f, 0.5f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);
        var endless = Tweens.To(() => _value, v => _value = v, 1f, 0.1f).SetLoops(-1);

        _fixture.RunFrames(30);
        Assert.Equal(2f, scale.LocalScale.X, 3);
        _fixture.RunFrames(30);

        Assert.True(yoyo.IsComplete);
        Assert.Equal(Vector3.One, scale.LocalScale);
        Assert.False(endless.IsComplete);
        Assert.True(endless.IsActive);
    }

    [Fact]
    public void Kill_stops_where_it_is_or_jumps_to_the_end_with_the_completion()
    {
        var completions = new List<string>();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.MoveLocalTo(new Vector3(100f, 0f, 0f), 1f).OnComplete(() => completions.Add("a"));
        b.MoveLocalTo(new Vector3(100f, 0f, 0f), 1f).OnComplete(() => completions.Add("b"));
        _fixture.RunFrames(10);
        var stoppedAt = a.LocalPosition;

        // KillTweens returns how many tweens it ended. Only the call with complete: true moves the
        // object to its target and fires OnComplete, so "b" is the sole entry.
        Assert.Equal(1, a.KillTweens());
        Assert.Equal(1, b.KillTweens(complete: true));
        _fixture.RunFrames(10);

        Assert.Equal(stoppedAt, a.LocalPosition);
        Assert.Equal(new Vector3(100f, 0f, 0f), b.LocalPosition);
        Assert.Equal(["b"], completions);
        Assert.Equal(0, _fixture.Engine.GetSubsystem<TweenRunner>().Count);
    }

    [Fact]
    public void A_tween_dies_with_its_object()
    {
        var go = new GameObject("label");
        var completed = false;
        var tween = go.Transform.ScaleTo(0f, 1f).OnComplete(() => completed = true);
        _fixture.RunFrames(5);

        EngineObject.Destroy(go);
        // 75 frames in total exceed the 60 the tween needs, so a tween that outlived its object
        // would have completed by now.
        _fixture.RunFrames(70);

        Assert.False(tween.IsActive);
        Assert.False(completed);
    }

    [Fact]
    public void A_kept_tween_can_be_restarted_after_it_finished()
    {
        var runs = 0;
        // Without SetAutoKill(false) a finished tween turns inactive, as the ease test above
        // shows. Restart writes the start value at once, before any frame runs, and the callback
        // fires again on the second run.
        var tween = Tweens.To(() => _value, v => _value = v, 1f, 0.25f).SetAutoKill(false).OnComplete(() => runs++);
        _fixture.RunFrames(20);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);

        tween.Restart();
        Assert.Equal(0f, _value);
        _fixture.RunFrames(20);

        Assert.Equal(2, runs);
        Assert.Equal(1f, _value);
    }
}
