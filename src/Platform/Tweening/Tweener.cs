using Platform.Scene;

namespace Platform.Tweening;

/// <summary>A tween of one value of type <typeparamref name="T"/> through a getter and a setter.</summary>
internal sealed class Tweener<T>(
    object? target, GameObject? link, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> interpolate)
    : Tween(target, link, duration)
{
    private T _start = default!;

    private protected override void CaptureStart() => _start = getter();

    private protected override void Apply(float progress) => setter(interpolate(_start, end, progress));
}
