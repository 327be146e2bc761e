namespace Platform.Animation;

/// <summary>One clip of an <see cref="Animation"/> with the time it is sampled at and whether it takes part.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip, ClipBinding binding)
    {
        Name = name;
        Clip = clip;
        Binding = binding;
    }

    /// <summary>The name the clip was added under.</summary>
    public string Name { get; }

    /// <summary>The clip.</summary>
    public AnimationClip Clip { get; }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    /// <summary>The time sampled, in seconds.</summary>
    public float Time { get; set; }

    /// <summary>The time sampled as a share of the length (0 start, 1 end).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>Whether <see cref="Animation.Sample"/> applies this clip.</summary>
    public bool Enabled { get; set; }

    /// <summary>How much of the sampled pose replaces the current values, 0 to 1.</summary>
    public float Weight { get; set; } = 1f;

    internal ClipBinding Binding { get; }
}
