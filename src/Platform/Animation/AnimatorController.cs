namespace Platform.Animation;

/// <summary>
/// The states of an animator (one layer), their transitions and their parameters (triggers and flags). One
/// controller can be shared by many animators; each keeps its own current state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly List<AnimationClip> _clips = [];
    private readonly HashSet<string> _triggers = [];
    private readonly HashSet<string> _flags = [];

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>The states, in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The transitions, in the order they are checked.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Every clip used by a state, each once, with its name and length.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips => _clips;

    /// <summary>Adds a state named <paramref name="name"/> playing <paramref name="clip"/>.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindState(Animator.StringToHash(name)) is not null)
        {
            throw new ArgumentException($"The controller already has a state \"{name}\".", nameof(name));
        }

        var state = new AnimatorState(name, clip, speed, loop);
        _states.Add(state);
        DefaultState ??= state;
        if (clip is not null && !_clips.Contains(clip))
        {
            _clips.Add(clip);
        }

        return state;
    }

    /// <summary>Declares a trigger parameter.</summary>
    public void AddTrigger(string name) => _triggers.Add(name ?? throw new ArgumentNullException(nameof(name)));

    /// <summary>Declares a flag parameter.</summary>
    public void AddFlag(string name) => _flags.Add(name ?? throw new ArgumentNullException(nameof(name)));

    /// <summary>Adds a transition; its parameters must be declared and it needs at least one condition.</summary>
    public AnimatorTransition AddTransition(AnimatorTransition transition)
    {
        ArgumentNullException.ThrowIfNull(transition);
        if (transition.Trigger is null && transition.Flag is null && transition.ExitTime is null)
        {
            throw new ArgumentException($"The transition to \"{transition.To.Name}\" has no condition.", nameof(transition));
        }

        if (transition.Trigger is { } trigger && !_triggers.Contains(trigger))
        {
            throw new ArgumentException($"The transition to \"{transition.To.Name}\" uses the undeclared trigger \"{trigger}\".", nameof(transition));
        }

        if (transition.Flag is { } flag && !_flags.Contains(flag))
        {
            throw new ArgumentException($"The transition to \"{transition.To.Name}\" uses the undeclared flag \"{flag}\".", nameof(transition));
        }

        _transitions.Add(transition);
        return transition;
    }

    internal bool HasTrigger(string name) => _triggers.Contains(name);

    internal bool HasFlag(string name) => _flags.Contains(name);

    internal AnimatorState? FindState(int nameHash)
    {
        foreach (var state in _states)
        {
            if (state.NameHash == nameHash)
            {
                return state;
            }
        }

        return null;
    }
}
