using System.Numerics;
using Platform.Scene;
using Platform.Tweening;

namespace Kelvara.Common.UI;

/// <summary>
/// Pops a label in each time it is enabled: from <see cref="startScale"/> to full size with an overshoot, a stay of
/// <see cref="showDuration"/>, then a shrink to nothing, after which the object is inactive.
/// </summary>
public sealed class LabelPopupFx : Behaviour
{
    /// <summary>Authored: seconds of the pop in and of the shrink.</summary>
    public float animationTime = 0.5f;

    /// <summary>Authored: seconds the label stays at full size.</summary>
    public float showDuration = 1f;

    /// <summary>Authored: the scale the label pops in from.</summary>
    public float startScale = 0.3f;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var transform = Transform;
        Tweens.Kill(transform);
        transform.LocalScale = new Vector3(startScale);
        transform.ScaleTo(1f, animationTime).SetEase(Ease.OutBack).OnComplete(() =>
            transform.ScaleTo(0f, animationTime).SetDelay(showDuration).SetEase(Ease.InBack).OnComplete(() => GameObject.SetActive(false)));
    }
}
