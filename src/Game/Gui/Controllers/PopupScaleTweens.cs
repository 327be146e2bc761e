using Platform.Scene;
using Platform.Tweening;

namespace Tarvex.Gui;

/// <summary>
/// Pops elements open by scale, one after the other: each active element is shrunk by a start factor and tweened
/// back to its scale with an overshoot, the first over the animation time and each following one a delay longer.
/// </summary>
internal static class PopupScaleTweens
{
    /// <summary>Cuts every running pop short (each element jumps to its final scale and reports done), then starts anew.</summary>
    public static void Start(IReadOnlyList<Transform> elements, float animationTime, float delayBetweenElements, float startScale, Action onElementDone)
    {
        Cancel(elements);
        var time = animationTime;
        foreach (var element in elements)
        {
            if (element is null || !element.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var finalScale = element.LocalScale;
            element.LocalScale = finalScale * startScale;
            element.ScaleTo(finalScale, time).SetEase(Ease.OutBack).OnComplete(() =>
            {
                element.LocalScale = finalScale;
                onElementDone();
            });
            time += delayBetweenElements;
        }
    }

    /// <summary>Cancels every tween of the elements, completing each.</summary>
    public static void Cancel(IReadOnlyList<Transform> elements)
    {
        foreach (var element in elements)
        {
            if (element is { IsDestroyed: false })
            {
                Tweens.Kill(element, complete: true);
            }
        }
    }
}
