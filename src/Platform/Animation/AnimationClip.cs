using Platform.Scene;

namespace Platform.Animation;

/// <summary>
/// Keyed values of objects in a subtree over time: local position, rotation (Euler degrees) and scale, UI graphic
/// colour and canvas group alpha, and floats of any component through a getter and a setter. Objects are found by
/// their path of names below the animated root ("" is the root itself, "Panel/Icon" a grandchild); keys for
/// objects that are missing are skipped. A clip does nothing by itself: an <see cref="Animation"/> or an
/// <see cref="Animator"/> applies it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = [];
    private float? _length;

    /// <summary>Creates an empty clip named <paramref name="name"/>.</summary>
    public AnimationClip(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The clip's name (states and triggers of window animations are looked up by it).</summary>
    public string Name { get; }

    /// <summary>Seconds the clip lasts: the time of its last key unless set.</summary>
    public float Length
    {
        get
        {
            if (_length is { } length)
            {
                return length;
            }

            var last = 0f;
            foreach (var track in _tracks)
            {
                foreach (var curve in track.Curves)
                {
                    last = MathF.Max(last, curve?.Duration ?? 0f);
                }

                foreach (var binding in track.Floats)
                {
                    last = MathF.Max(last, binding.Curve.Duration);
                }
            }

            return last;
        }

        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _length = value;
        }
    }

    internal IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Keys <paramref name="property"/> of the object at <paramref name="path"/> with <paramref name="curve"/>.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (property < 0 || (int)property >= ClipTrack.PropertyCount)
        {
            throw new ArgumentOutOfRangeException(nameof(property), property, "Unknown animated property.");
        }

        Track(path).Curves[(int)property] = curve;
        return this;
    }

    /// <summary>Keys a float of the <typeparamref name="T"/> component of the object at <paramref name="path"/>.</summary>
    public AnimationClip SetCurve<T>(string path, Func<T, float> getter, Action<T, float> setter, AnimationCurve curve)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(curve);
        Track(path).Floats.Add(new ClipTrack.FloatCurveBinding(
            typeof(T), component => getter((T)component), (component, value) => setter((T)component, value), curve));
        return this;
    }

    /// <summary>Applies the pose at <paramref name="time"/> seconds to the subtree of <paramref name="root"/> once.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        ArgumentNullException.ThrowIfNull(root);
        new ClipBinding(this, root).Sample(time, 1f);
    }

    private ClipTrack Track(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        foreach (var track in _tracks)
        {
            if (track.Path == path)
            {
                return track;
            }
        }

        var created = new ClipTrack(path);
        _tracks.Add(created);
        return created;
    }
}
