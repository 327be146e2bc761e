namespace Platform.Animation;

/// <summary>A named state of an <see cref="AnimatorController"/>: a clip played at a speed, once or looping.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed, bool loop)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Speed = speed;
        Loop = loop;
    }

    /// <summary>The state's name.</summary>
    public string Name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int NameHash { get; }

    /// <summary>The clip played, or null for a state that shows nothing.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Speed multiplier of this state.</summary>
    public float Speed { get; }

    /// <summary>Whether the clip repeats; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Seconds of one run of the clip (0 without a clip).</summary>
    public float Length => Clip?.Length ?? 0f;
}
