using System.Numerics;
using Platform.Scene;
using Platform.Tweening;
using Platform.UI;

namespace Tarvex.UI;

/// <summary>
/// A tutorial hand that bobs towards what it points at while it is shown, from wherever it was placed; it can be
/// placed anew while it bobs (when the screen's size changes) and keeps bobbing in step from there.
/// </summary>
public sealed class PointingHand : Behaviour
{
    private const float Reach = 36f;
    private const float HalfPeriod = 0.45f;

    private RectTransform? _rect;
    private Vector2 _rest;
    private float _shownFor;
    private bool _bobbing;

    /// <summary>Where the hand rests: the top of its bob.</summary>
    public Vector2 Rest => _bobbing ? _rest : Rect?.AnchoredPosition ?? default;

    // Also before the hand was first shown, when it has not woken yet.
    private RectTransform? Rect => _rect ??= GetComponent<RectTransform>();

    /// <summary>Makes <paramref name="rest"/> (an anchored position) the place the hand bobs from.</summary>
    public void PlaceAt(Vector2 rest)
    {
        _rest = rest;
        if (Rect is { } rect && !_bobbing)
        {
            rect.AnchoredPosition = rest;
        }
    }

    protected override void OnEnable()
    {
        if (Rect is null)
        {
            return;
        }

        _rest = Rect.AnchoredPosition;
        _shownFor = 0f;
        _bobbing = true;
    }

    // Down and back up, easing in and out, every two half periods of game time.
    protected override void LateUpdate()
    {
        if (_rect is null || !_bobbing)
        {
            return;
        }

        _shownFor += Time.DeltaTime;
        var phase = _shownFor / HalfPeriod % 2f;
        var down = Easing.Evaluate(Ease.InOutSine, phase <= 1f ? phase : 2f - phase);
        _rect.AnchoredPosition = _rest + new Vector2(0f, -Reach * down);
    }

    protected override void OnDisable()
    {
        _bobbing = false;
        if (_rect is not null)
        {
            _rect.AnchoredPosition = _rest;
        }
    }
}
