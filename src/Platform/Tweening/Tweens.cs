using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Scene;

namespace Platform.Tweening;

/// <summary>Creates tweens of any value through a getter and a setter, and kills tweens by target.</summary>
public static class Tweens
{
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + ((b - a) * t);
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpRotation = Quaternion.Slerp;
    private static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t) => new Color(
        a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    /// <summary>Tweens a float from <paramref name="getter"/>'s value to <paramref name="end"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Create(target, getter, setter, end, duration, LerpFloat);

    /// <summary>Tweens a 2D vector.</summary>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        Create(target, getter, setter, end, duration, LerpVector2);

    /// <summary>Tweens a 3D vector.</summary>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Create(target, getter, setter, end, duration, LerpVector3);

    /// <summary>Tweens a rotation along the shortest arc.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration, object? target = null) =>
        Create(target, getter, setter, end, duration, SlerpRotation);

    /// <summary>Tweens a colour channel by channel.</summary>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        Create(target, getter, setter, end, duration, LerpColor);

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many there were.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    private static TweenRunner Runner =>
        Engine.Current.GetSubsystem<TweenRunner>();

    private static Tween Create<T>(object? target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var link = target is Component component ? component.GameObject : target as GameObject;
        return Runner.Add(new Tweener<T>(target, link, getter, setter, end, duration, interpolate));
    }
}
