using BenchmarkDotNet.Attributes;
using Platform.Animation;
using Platform.Core;
using Platform.Scene;
using Platform.Tweening;

namespace Bumpora.Benchmarks.Core;

/// <summary>
/// Headless frames with many animators playing looping states (with transitions to check) and many endless yoyo
/// tweens: a steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimationFrameBenchmarks
{
    private Engine _engine = null!;

    [Params(500)]
    public int Animators { get; set; }

    [Params(500)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineOptions());
        using (_engine.MainThreadContext.Enter())
        {
            var controller = Controller();
            for (var i = 0; i < Animators; i++)
            {
                var root = new GameObject("crowd");
                new GameObject("Body").Transform.SetParent(root.Transform);
                root.AddComponent<Animator>().Controller = controller;
            }

            for (var i = 0; i < Tweens; i++)
            {
                new GameObject("bob").Transform.MoveLocalYTo(1f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
        }

        // Past the first frames every clip is bound and every tween has read its start value.
        for (var i = 0; i < 10; i++)
        {
            _engine.RunFrame(1.0 / 60.0);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark]
    public void Frame() => _engine.RunFrame(1.0 / 60.0);

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("win");
        var idle = controller.AddState("Idle", new AnimationClip("Idle")
            .SetCurve("Body", AnimatedProperty.PositionY, AnimationCurve.Smooth((0f, 0f), (0.5f, 0.2f), (1f, 0f)))
            .SetCurve("Body", AnimatedProperty.RotationY, AnimationCurve.Linear((0f, 0f), (1f, 360f))), loop: true);
        var win = controller.AddState("Win", new AnimationClip("Win")
            .SetCurve("Body", AnimatedProperty.PositionY, AnimationCurve.Linear((0f, 0f), (0.5f, 1f))));
        controller.AddTransition(new AnimatorTransition(null, win, Trigger: "win"));
        controller.AddTransition(new AnimatorTransition(win, idle, ExitTime: 1f));
        return controller;
    }
}
