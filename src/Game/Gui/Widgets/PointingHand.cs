/*
 * While the object is enabled, an endless tween swings its rectangle down from where it stood at
 * enabling and back.
 */
using System.Numerics;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

namespace Tarvex.UI;

/// <summary>A tutorial hand that bobs towards what it points at while it is shown, from wherever it was placed.</summary>
public sealed class PointingHand : Behaviour
{
    private const float Reach = 36f;
    private const float HalfPeriod = 0.45f;

    private RectTransform? _rect;
    private Vector2 _rest;
    private Tween? _bob;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void OnEnable()
    {
        if (_rect is null)
        {
            return;
        }

        _rest = _rect.AnchoredPosition;
        // The tween goes 36 units down in 0.45 s and back in the same time, so one bob lasts 0.9
        // s.
        _bob = _rect.MoveAnchoredTo(_rest + new Vector2(0f, -Reach), HalfPeriod)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo)
            .SetLink(GameObject);
    }

    protected override void OnDisable()
    {
        _bob?.Kill();
        _bob = null;
        if (_rect is not null)
        {
            // The next enabling reads its rest position from here, so a hand left mid-bob would
            // drift lower.
            _rect.AnchoredPosition = _rest;
        }
    }
}
