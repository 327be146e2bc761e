using Platform.Scene;

namespace Tarvex.Gui;

/// <summary>
/// Pops a window's elements open by scale: the first over <see cref="animationTime"/>, each following one
/// <see cref="delayBetweenElements"/> longer (0.5 s, 0.7 s, 0.9 s … with the defaults), all starting together.
/// </summary>
public sealed class GuiPopupTweener : Behaviour
{
    /// <summary>Authored: seconds of the first element's pop.</summary>
    public float animationTime = 0.5f;

    /// <summary>Authored: seconds added to each following element's pop.</summary>
    public float delayBetweenElements = 0.2f;

    /// <summary>Authored: factor applied to an element's scale before it pops.</summary>
    public float startScale = 0.3f;

    /// <summary>Authored: the elements to pop, in order; inactive ones are skipped.</summary>
    public List<Transform> elements = [];

    private readonly Action _elementDone;

    public GuiPopupTweener() => _elementDone = () => EffectEnded?.Invoke();

    /// <summary>Raised each time one element's pop completes.</summary>
    public event Action? EffectEnded;

    public void StartOpenTween() => PopupScaleTweens.Start(elements, animationTime, delayBetweenElements, startScale, _elementDone);

    public void CancelTween() => PopupScaleTweens.Cancel(elements);
}
