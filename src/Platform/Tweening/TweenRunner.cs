using Platform.Core;
using Platform.Time;

namespace Platform.Tweening;

/// <summary>
/// The engine subsystem that advances every playing tween in <see cref="FramePhase.Animation"/>. Running tweens
/// cost no allocation per frame; finished and killed ones are dropped at the end of the pass.
/// </summary>
public sealed class TweenRunner : IEngineSubsystem, IFrameSystem
{
    private readonly List<Tween> _tweens = [];
    private FrameClock? _clock;

    /// <summary>Number of tweens held (playing, waiting for their delay, or kept after finishing).</summary>
    public int Count => _tweens.Count;

    /// <inheritdoc/>
    public void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _clock = engine.Clock;
        engine.Register(FramePhase.Animation, this, FrameSystemOrder.Tweens);
    }

    /// <inheritdoc/>
    public void Execute(FramePhase phase)
    {
        var clock = _clock!;
        var frame = clock.FrameCount;
        var scaled = clock.DeltaTime;
        var unscaled = clock.UnscaledDeltaTime;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (tween.CreatedFrame < frame)
            {
                tween.Advance(scaled, unscaled);
            }
        }

        _tweens.RemoveAll(static tween => !tween.IsActive);
    }

    /// <summary>Kills every tween of <paramref name="target"/>; returns how many there were.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal T Add<T>(T tween)
        where T : Tween
    {
        tween.CreatedFrame = _clock!.FrameCount;
        _tweens.Add(tween);
        return tween;
    }
}
