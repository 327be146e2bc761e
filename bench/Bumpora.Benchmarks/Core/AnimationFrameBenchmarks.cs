/*
 * Supplies the scene that the base class builds once during setup and then steps frame by frame.
 * Build gives every animator the same controller, so the clips and transitions exist once while
 * each animator moves its own Body child. The tweens sit on separate objects and loop without end,
 * which keeps the load constant over the measured frames.
 */
using BenchmarkDotNet.Attributes;
using Platform.Animation;
using Platform.Scene;
using Platform.Tweening;

namespace Bumpora.Benchmarks.Core;

/// <summary>
/// Headless frames with many animators playing looping states (with transitions to check) and many endless yoyo
/// tweens: a steady frame must allocate nothing.
/// </summary>
public class AnimationFrameBenchmarks : HeadlessFrameBenchmark
{
    [Params(500)]
    public int Animators { get; set; }

    [Params(500)]
    public int Tweens { get; set; }

    protected override void Build()
    {
        var controller = Controller();
        for (var i = 0; i < Animators; i++)
        {
            // The clips' curves address their target as "Body", so the child must keep exactly
            // that name.
            var root = new GameObject("crowd");
            new GameObject("Body").Transform.SetParent(root.Transform);
            root.AddComponent<Animator>().Controller = controller;
        }

        for (var i = 0; i < Tweens; i++)
        {
            new GameObject("bob").Transform.MoveLocalYTo(1f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("win");
        var idle = controller.AddState("Idle", new AnimationClip("Idle")
            .SetCurve("Body", AnimatedProperty.PositionY, AnimationCurve.Smooth((0f, 0f), (0.5f, 0.2f), (1f, 0f)))
            .SetCurve("Body", AnimatedProperty.RotationY, AnimationCurve.Linear((0f, 0f), (1f, 360f))), loop: true);
        var win = controller.AddState("Win", new AnimationClip("Win")
            .SetCurve("Body", AnimatedProperty.PositionY, AnimationCurve.Linear((0f, 0f), (0.5f, 1f))));
        // Nothing in this scene sets the trigger, so the animators stay in Idle and this
        // transition is only there to be checked.
        controller.AddTransition(new AnimatorTransition(null, win, Trigger: "win"));
        controller.AddTransition(new AnimatorTransition(win, idle, ExitTime: 1f));
        return controller;
    }
}
