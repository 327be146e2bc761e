using Platform.Scene;
using Tarvex.Gui;

namespace Kelvara.Common.UI;

/// <summary>
/// Pops a window's elements open by scale, exactly as the window animations' popup tweener does: each active element
/// shrinks to <see cref="startScale"/> and grows back with an overshoot, a <see cref="delayBetweenElements"/> longer
/// than the one before.
/// </summary>
public sealed class UIWindowPopupFx : Behaviour
{
    /// <summary>Authored: seconds of the first element's pop.</summary>
    public float animationTime = 0.5f;

    /// <summary>Authored: seconds added to each following element's pop.</summary>
    public float delayBetweenElements = 0.2f;

    /// <summary>Authored: factor applied to an element's scale before it pops.</summary>
    public float startScale = 0.3f;

    /// <summary>Authored: the elements, in order; inactive ones are skipped.</summary>
    public List<Transform> elements = [];

    private readonly Action _elementDone;

    public UIWindowPopupFx() => _elementDone = () => EffectEnded?.Invoke();

    /// <summary>Raised each time one element's pop completes.</summary>
    public event Action? EffectEnded;

    public void StartFx() => PopupScaleTweens.Start(elements, animationTime, delayBetweenElements, startScale, _elementDone);

    public void CancelFx() => PopupScaleTweens.Cancel(elements);
}
