using Platform.Core;

namespace Platform.Animation;

/// <summary>
/// Advances every enabled <see cref="Animator"/> in <see cref="FramePhase.Animation"/> by the frame's game time, or by
/// its real time for an animator on <see cref="Animator.UnscaledTime"/>.
/// </summary>
public sealed class AnimationSystem : IEngineSubsystem, IFrameSystem
{
    private readonly List<Animator> _animators = [];
    private Engine? _engine;

    /// <inheritdoc/>
    public void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        engine.Register(FramePhase.Animation, this, FrameSystemOrder.Animators);
    }

    /// <inheritdoc/>
    public void Execute(FramePhase phase)
    {
        var clock = _engine!.Clock;
        var (scaled, unscaled) = (clock.DeltaTime, clock.UnscaledDeltaTime);
        for (var i = 0; i < _animators.Count; i++)
        {
            var animator = _animators[i];
            animator.Advance(animator.UnscaledTime ? unscaled : scaled);
        }
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);
}
