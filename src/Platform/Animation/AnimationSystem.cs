/*
 * Steps animators in the order they were enabled; each enters and leaves the list through its own
 * OnEnable and OnDisable, so a disabled one keeps its pose and time.
 */
using Platform.Core;

namespace Platform.Animation;

/// <summary>Advances every enabled <see cref="Animator"/> by the frame's game time in <see cref="FramePhase.Animation"/>.</summary>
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
        var delta = _engine!.Clock.DeltaTime;
        // Indexing tolerates a list that grows mid-pass, as when a clip's setter enables another
        // animator: foreach would throw, while this loop reaches the newcomer too.
        for (var i = 0; i < _animators.Count; i++)
        {
            _animators[i].Advance(delta);
        }
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);
}
