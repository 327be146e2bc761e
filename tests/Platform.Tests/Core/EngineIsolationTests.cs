/*
 * Checks the order in which an engine runs its animation-phase systems, and what it takes over and
 * gives back between construction and Dispose. Engines are built directly here, because the tests
 * control when each one ends. Only one engine may run at a time, so each test disposes its engine
 * before the next is made; an engine left running would make the constructor throw in a later
 * test.
 */
using Platform.Animation;
using Platform.Audio;
using Platform.Core;
using Platform.Logging;
using Platform.Rendering;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;
using R3;

namespace Platform.Tests.Core;

public sealed class EngineIsolationTests
{
    [Fact]
    public void The_animation_phase_runs_animators_tweens_effects_audio_then_layout_whatever_was_created_first()
    {
        using var engine = new Engine(new EngineOptions());
        // The subsystems are requested in roughly the reverse of the expected order, so a phase
        // that merely kept creation order would fail.
        engine.GetSubsystem<UiSystem>();
        engine.GetSubsystem<AudioSystem>();
        engine.GetSubsystem<RenderRegistry>();
        engine.GetSubsystem<TweenRunner>();
        engine.GetSubsystem<AnimationSystem>();
        var late = new Journal();
        // A system registered by hand has no built-in place and is expected after the subsystems.
        engine.Register(FramePhase.Animation, late);

        var order = engine.SystemsOf(FramePhase.Animation).Select(system => system.GetType()).ToArray();

        Assert.Equal([typeof(AnimationSystem), typeof(TweenRunner), typeof(RenderRegistry), typeof(AudioSystem), typeof(UiSystem), typeof(Journal)], order);
    }

    [Fact]
    public void A_disposed_engine_gives_back_the_reactive_defaults_and_its_run_values()
    {
        // These defaults are static and shared by the whole process, so they are noted before the
        // engine exists and compared after it is gone.
        var timeBefore = ObservableSystem.DefaultTimeProvider;
        var handlerBefore = ObservableSystem.GetUnhandledExceptionHandler();
        var key = new object();
        var engine = new Engine(new EngineOptions());
        var value = engine.GetRunValue(key, static () => new List<int> { 1 });
        Assert.Same(engine.GameTimeProvider, ObservableSystem.DefaultTimeProvider);
        Assert.Same(engine.FrameProvider, ObservableSystem.DefaultFrameProvider);

        engine.Dispose();

        Assert.Same(timeBefore, ObservableSystem.DefaultTimeProvider);
        Assert.Same(handlerBefore, ObservableSystem.GetUnhandledExceptionHandler());
        Assert.Null(engine.PeekRunValue<List<int>>(key));
        Assert.False(Engine.IsRunning);
        using var next = new Engine(new EngineOptions());
        // The same key must yield a new list in the next engine, which shows that run values
        // belong to one engine.
        Assert.NotSame(value, next.GetRunValue(key, static () => new List<int>()));
    }

    [Fact]
    public void Engines_one_after_another_keep_their_own_log_and_objects()
    {
        GameObject first;
        var heardByFirst = new List<string>();
        using (var engine = new Engine(new EngineOptions()))
        {
            engine.Log.MessageLogged += (_, text, _) => heardByFirst.Add(text);
            first = new GameObject("first");
            // The static Log writes to the running engine, and the listener hears the exception's
            // message, "boom".
            Log.Exception(new InvalidOperationException("boom"));
            Assert.Equal(1, Log.ExceptionCount);
        }

        using var second = new Engine(new EngineOptions());
        Log.Error("second run");
        var component = new GameObject("second").AddComponent<Journal.Holder>();

        // The count starts again at zero, although the first engine logged one exception. The
        // error just logged does not count as an exception.
        Assert.Equal(0, Log.ExceptionCount);
        Assert.Equal(["boom"], heardByFirst);
        Assert.Same(second, component.Engine);
        // An object made under the first engine must not be taken over by the second.
        Assert.NotSame(second, first.Engine);
        // The second engine is still alive here, so a third is refused.
        Assert.Throws<InvalidOperationException>(() => new Engine(new EngineOptions()));
    }

    private sealed class Journal : IFrameSystem
    {
        public void Execute(FramePhase phase)
        {
        }

        public sealed class Holder : Behaviour;
    }
}
