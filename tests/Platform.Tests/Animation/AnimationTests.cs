/*
 * Checks clip sampling, curve evaluation and the animator's state changes by building small object
 * trees, stepping frames and comparing the result with values worked out by hand. The expected
 * numbers rest on 60 frames a second, so 15 frames are 0.25 s, half of a 0.5 s clip. The animator
 * tests start from one helper that builds a controller whose clips scale a child box. xUnit
 * creates a new instance per test, so each test has a fixture of its own, disposed afterwards.
 */
using Platform.Animation;
using Platform.Scene;
using Platform.UI;

namespace Platform.Tests.Animation;

public sealed class AnimationTests : IDisposable
{
    private readonly EngineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void Sampling_a_legacy_clip_halfway_gives_the_mid_pose_and_nothing_plays_by_itself()
    {
        var root = new GameObject("window");
        var icon = new GameObject("Icon");
        icon.Transform.SetParent(root.Transform);
        var group = icon.AddComponent<CanvasGroup>();
        // The curves reach their object through the child's name, "Icon". The last two both write
        // the group's alpha: at halfway the first gives 0.5, then the custom setter stores 0.5 *
        // 0.5 = 0.25. The 0.25 asserted below therefore also pins that curves apply in the order
        // they were added.
        var clip = new AnimationClip("Open")
            .SetCurve("Icon", AnimatedProperty.PositionY, AnimationCurve.Linear((0f, 0f), (1f, 100f)))
            .SetCurve("Icon", AnimatedProperty.ScaleX, AnimationCurve.Linear((0f, 0.5f), (1f, 1.5f)))
            .SetCurve("Icon", AnimatedProperty.RotationZ, AnimationCurve.Linear((0f, 0f), (1f, 90f)))
            .SetCurve("Icon", AnimatedProperty.GroupAlpha, AnimationCurve.Linear((0f, 0f), (1f, 1f)))
            .SetCurve<CanvasGroup>("Icon", g => g.Alpha, (g, v) => g.Alpha = v * 0.5f, AnimationCurve.Linear((0f, 0f), (1f, 1f)));
        var animation = root.AddComponent<Platform.Animation.Animation>();
        animation.AddClip(clip);
        animation.AddClip(new AnimationClip("Close"));

        var state = animation.GetStateAt(0)!;
        // The pose is taken by hand: the time is set and the state enabled just for the sample,
        // then disabled so that no enabled state is left for later frames to advance.
        state.NormalizedTime = 0.5f;
        state.Enabled = true;
        animation.Sample();
        state.Enabled = false;

        Assert.Equal(50f, icon.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 3);
        // No curve drives the Y scale, so it has to stay at 1 while X is halfway from 0.5 to 1.5.
        Assert.Equal(1f, icon.Transform.LocalScale.Y, 3);
        Assert.Equal(45f, icon.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0.25f, group.Alpha, 3);
        Assert.Equal("Close", animation.GetStateAt(1)!.Name);
        Assert.Null(animation.GetStateAt(2));

        _fixture.RunFrames(30);
        Assert.Equal(50f, icon.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Smooth_curves_pass_their_keys_with_flat_ends()
    {
        var curve = AnimationCurve.Smooth((0f, 0f), (1f, 10f), (2f, 0f));

        Assert.Equal(10f, curve.Evaluate(1f), 4);
        // Flat tangents on both sides make the cubic cross the middle at half the rise, 5. A
        // straight line would give 5 here too, so this value alone does not tell the two shapes
        // apart.
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        // Times before the first key and after the last one take the value of the nearest key.
        Assert.Equal(0f, curve.Evaluate(-1f));
        Assert.Equal(0f, curve.Evaluate(3f));
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new Keyframe(1f, 0f), new Keyframe(1f, 2f)));
    }

    [Fact]
    public void A_trigger_plays_its_state_for_the_clip_length_then_returns()
    {
        var (animator, box) = OpenCloseAnimator();

        _fixture.RunFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));

        animator.SetTrigger("open");
        // 15 frames are 0.25 s of the 0.5 s clip: normalized time 0.5, and the scale halfway from
        // 1 to 2.
        _fixture.RunFrames(15);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("open"));
        Assert.Equal(0.5f, info.Length);
        Assert.Equal(0.5f, info.NormalizedTime, 3);
        Assert.False(info.Loop);
        Assert.Equal(1.5f, box.LocalScale.X, 2);

        // The next 15 frames bring the clip to normalized time 1, the exit time of the transition
        // back to idle.
        _fixture.RunFrames(15);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("idle"));
        // The idle state has no clip, so the list holds just the other two, in the order their
        // states were added.
        Assert.Equal(["open", "close"], animator.Controller!.AnimationClips.Select(clip => clip.Name));
    }

    [Fact]
    public void Play_switches_state_and_a_disabled_animator_freezes()
    {
        var (animator, box) = OpenCloseAnimator();
        animator.Play("close", 0, 0f);
        // 6 frames are 0.1 s, or 0.2 of the clip; the 20 frames run while disabled must add
        // nothing to that.
        _fixture.RunFrames(6);
        var frozen = box.LocalScale;

        animator.Enabled = false;
        _fixture.RunFrames(20);
        Assert.Equal(frozen, box.LocalScale);
        Assert.Equal(0.2f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        animator.Enabled = true;
        animator.Speed = 2f;
        // At double speed 3 frames count as 0.1 s, so normalized time goes on from 0.2 to 0.4
        // instead of starting over.
        _fixture.RunFrames(3);
        Assert.Equal(0.4f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.True(animator.HasState(0, Platform.Animation.Animator.StringToHash("close")));
        Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetCurrentAnimatorStateInfo(1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void While_game_time_stands_still_only_an_animator_on_real_time_plays(bool paused)
    {
        var (scaled, _) = OpenCloseAnimator();
        var (unscaled, _) = OpenCloseAnimator();
        unscaled.UnscaledTime = true;
        scaled.Play("close", 0, 0f);
        unscaled.Play("close", 0, 0f);
        if (paused)
        {
            // Pausing the clock and a time scale of zero are separate ways to stop game time, and
            // both must hold the scaled animator at 0 while the unscaled one still gains 0.2 in 6
            // frames.
            _fixture.Engine.Clock.Paused = true;
        }
        else
        {
            _fixture.Engine.Clock.TimeScale = 0f;
        }

        _fixture.RunFrames(6);

        Assert.Equal(0f, scaled.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(0.2f, unscaled.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    private static (Platform.Animation.Animator Animator, Transform Box) OpenCloseAnimator()
    {
        var root = new GameObject("dialog");
        var box = new GameObject("Box");
        box.Transform.SetParent(root.Transform);
        var controller = new AnimatorController();
        controller.AddTrigger("open");
        // Nothing names a start state; the trigger test expects this one, added first, to be
        // current before any trigger is set.
        var idle = controller.AddState("idle", null, loop: true);
        var open = controller.AddState("open", new AnimationClip("open").SetCurve("Box", AnimatedProperty.ScaleX, AnimationCurve.Linear((0f, 1f), (0.5f, 2f))));
        controller.AddState("close", new AnimationClip("close").SetCurve("Box", AnimatedProperty.ScaleX, AnimationCurve.Linear((0f, 2f), (0.5f, 1f))));
        // This transition has no source state and waits for the trigger, while the next leaves
        // "open" by time alone. "close" has no transition of its own, so tests enter it through
        // Play.
        controller.AddTransition(new AnimatorTransition(null, open, Trigger: "open"));
        controller.AddTransition(new AnimatorTransition(open, idle, ExitTime: 1f));
        var animator = root.AddComponent<Platform.Animation.Animator>();
        animator.Controller = controller;
        return (animator, box.Transform);
    }
}
