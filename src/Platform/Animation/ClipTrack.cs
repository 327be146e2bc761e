using Platform.Scene;

namespace Platform.Animation;

/// <summary>The curves a clip keys on one object of the animated subtree, found by its path from the root.</summary>
internal sealed class ClipTrack(string path)
{
    public const int PropertyCount = (int)AnimatedProperty.GroupAlpha + 1;

    public string Path { get; } = path;

    public AnimationCurve?[] Curves { get; } = new AnimationCurve?[PropertyCount];

    public List<FloatCurveBinding> Floats { get; } = [];

    public bool Has(AnimatedProperty first, AnimatedProperty last)
    {
        for (var p = first; p <= last; p++)
        {
            if (Curves[(int)p] is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A keyed float of a component, written through a setter.</summary>
    internal sealed record FloatCurveBinding(Type ComponentType, Func<Component, float> Getter, Action<Component, float> Setter, AnimationCurve Curve);
}
