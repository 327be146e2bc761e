using Platform.Scene;

namespace Platform.Animation;

/// <summary>
/// Clips kept by name and in the order they were added, each with a state that says at what time and weight it
/// is applied. It never plays by itself: code sets a state's time, enables it and calls <see cref="Sample"/> to
/// apply the pose once (how windows step through their open and close clips frame by frame).
/// </summary>
public sealed class Animation : Behaviour
{
    private readonly List<AnimationState> _states = [];

    /// <summary>Number of clips.</summary>
    public int ClipCount => _states.Count;

    /// <summary>The state of the clip added under <paramref name="name"/>.</summary>
    public AnimationState this[string name] =>
        GetState(name) ?? throw new KeyNotFoundException($"Animation on '{Name}' has no clip \"{name}\".");

    /// <summary>Adds <paramref name="clip"/> under <paramref name="name"/> (the clip's own name by default).</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        if (GetState(name) is not null)
        {
            throw new ArgumentException($"Animation on '{Name}' already has a clip \"{name}\".", nameof(name));
        }

        var state = new AnimationState(name, clip, new ClipBinding(clip, GameObject));
        _states.Add(state);
        return state;
    }

    /// <summary>The state of the clip added under <paramref name="name"/>, or null.</summary>
    public AnimationState? GetState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>The state of the clip at <paramref name="index"/> in the order clips were added, or null past the end.</summary>
    public AnimationState? GetStateAt(int index) => index >= 0 && index < _states.Count ? _states[index] : null;

    /// <summary>Applies the pose of every enabled state, in clip order, once.</summary>
    public void Sample()
    {
        foreach (var state in _states)
        {
            if (state.Enabled)
            {
                state.Binding.Sample(state.Time, state.Weight);
            }
        }
    }
}
