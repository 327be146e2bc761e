namespace Platform.Animation;

/// <summary>What an animator's layer is playing.</summary>
/// <param name="NameHash">Hash of the state's name (<see cref="Animator.StringToHash"/>).</param>
/// <param name="NormalizedTime">Time in the state over the clip length; its whole part counts finished runs.</param>
/// <param name="Length">Seconds of one run of the state's clip.</param>
/// <param name="Speed">The state's speed.</param>
/// <param name="Loop">Whether the state loops.</param>
public readonly record struct AnimatorStateInfo(int NameHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    /// <summary>Whether the state is named <paramref name="name"/>.</summary>
    public bool IsName(string name) => NameHash == Animator.StringToHash(name);
}
