using System.Numerics;
using Platform.Tasks;
using Platform.UI;
using Platform.UI.Events;
using Tarvex.Gui;
using Tarvex.Gui.GuiPool;
using Tarvex.Gui.Routines;

namespace Tarvex.UI.Tutorial;

/// <summary>
/// A button with a short press-and-release scale animation (95 % while pressed, 105 % on release, then 100 %), an
/// optional long press that swallows the following click, lock owners that disable it while any remains, and
/// actions run before each click.
/// </summary>
public sealed class SpecialButton : Button, IPoolable
{
    /// <summary>Seconds of each step of the press animation.</summary>
    public const float StepDuration = 0.05f;

    private const float PositionChangeThreshold = 0.001f;

    /// <summary>Authored: the button reports long presses.</summary>
    public bool HandlesLongPress;

    /// <summary>Authored: seconds a press must last to become a long press.</summary>
    public float LongPressTimeout = 1f;

    /// <summary>Authored: the rectangle scaled by the press animation; the button's own by default.</summary>
    public RectTransform? ScaleTarget;

    /// <summary>Authored: play the press animation.</summary>
    public bool EnableAnimation = true;

    /// <summary>Authored: the normalised point of the target that stays in place while it scales.</summary>
    public Vector2 AnimationPivot = new(0.5f, 0.5f);

    /// <summary>Authored: the pressed scale, relative to the normal scale.</summary>
    internal Vector3 _settingMinAnimationScale = new(0.95f);

    /// <summary>Authored: the normal scale, relative to the target's scale at the first press.</summary>
    internal Vector3 _settingNormalAnimationScale = Vector3.One;

    /// <summary>Authored: the overshoot on release, relative to the normal scale.</summary>
    internal Vector3 _settingMaxAnimationScale = new(1.05f);

    private readonly List<object> _locks = [];
    private Vector3 _minAnimationScale;
    private Vector3 _normalAnimationScale;
    private Vector3 _maxAnimationScale;
    private bool _held;
    private Action? _beforeClick;
    private bool _pointerPressed;
    private Routine? _scaleAnimation;
    private Routine? _longPress;

    /// <summary>Raised on a long press.</summary>
    public readonly UiEvent onLongPress = new();

    /// <summary>A free label of the button.</summary>
    public string? TutorialName { get; private set; }

    /// <summary>The normal scale in absolute terms; zero until the first animated press.</summary>
    public Vector3 NormalAnimationScale => _normalAnimationScale;

    /// <summary>The owners that lock the button now.</summary>
    public IReadOnlyList<object> Locks => _locks;

    /// <summary>Adds (<paramref name="locked"/>) or removes <paramref name="lockOwner"/>; the button is enabled exactly when no owner remains.</summary>
    public void Lock(bool locked, object lockOwner)
    {
        ArgumentNullException.ThrowIfNull(lockOwner);
        if (locked)
        {
            if (!_locks.Contains(lockOwner))
            {
                _locks.Add(lockOwner);
            }
        }
        else
        {
            _locks.Remove(lockOwner);
        }

        Enabled = _locks.Count == 0;
    }

    public void AddBeforeClickListner(Action action) => _beforeClick += action;

    public void RemoveBeforeClickListner(Action action) => _beforeClick -= action;

    public void SetButtonName(string tutName) => TutorialName = tutName;

    public void OnSpawn()
    {
    }

    public void OnUnspawn()
    {
    }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        if (HandlesLongPress)
        {
            _held = false;
            _longPress?.Stop();
            _longPress = Routine.Start(WaitForLongPress, DestroyCancellationToken);
        }

        base.OnPointerDown(eventData);
        if (!EnableAnimation || !IsInteractable())
        {
            return;
        }

        _pointerPressed = true;
        if (_normalAnimationScale == Vector3.Zero)
        {
            _normalAnimationScale = _settingNormalAnimationScale * Target.Transform.LocalScale;
            _minAnimationScale = _settingMinAnimationScale * _normalAnimationScale;
            _maxAnimationScale = _settingMaxAnimationScale * _normalAnimationScale;
        }

        AnimateScale(_normalAnimationScale, _minAnimationScale, null);
    }

    /// <inheritdoc/>
    public override void OnPointerUp(PointerEventData eventData)
    {
        _longPress?.Stop();
        base.OnPointerUp(eventData);
        if (!EnableAnimation || !IsInteractable() || !_pointerPressed)
        {
            return;
        }

        AnimateScale(_minAnimationScale, _maxAnimationScale, () =>
            AnimateScale(_maxAnimationScale, _normalAnimationScale, () => _pointerPressed = false));
    }

    /// <inheritdoc/>
    public override void OnPointerExit(PointerEventData eventData)
    {
        _longPress?.Stop();
        base.OnPointerExit(eventData);
    }

    /// <inheritdoc/>
    public override void OnPointerClick(PointerEventData eventData)
    {
        if (HandlesLongPress && _held)
        {
            return;
        }

        if (IsActiveAndEnabled && IsInteractable())
        {
            _beforeClick?.Invoke();
        }

        base.OnPointerClick(eventData);
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        ScaleTarget ??= RectTransform;
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        if (GraphicsQuality.IsLowest(Engine))
        {
            EnableAnimation = false;
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        base.OnDisable();
        _longPress?.Stop();
        _scaleAnimation?.Stop();
        _scaleAnimation = null;
        if (_pointerPressed)
        {
            _pointerPressed = false;
            var target = Target;
            target.AnchoredPosition = PositionForScale(target, _normalAnimationScale);
            target.Transform.LocalScale = _normalAnimationScale;
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _beforeClick = null;

    private RectTransform Target => ScaleTarget ??= RectTransform;

    // The anchored position at which the target, scaled to `scale`, keeps the animation pivot where it is now.
    private Vector2 PositionForScale(RectTransform target, Vector3 scale)
    {
        var current = target.Transform.LocalScale;
        var shift = new Vector2(current.X - scale.X, current.Y - scale.Y) * target.Rect.Size * (AnimationPivot - target.Pivot);
        return target.AnchoredPosition + shift;
    }

    private void AnimateScale(Vector3 from, Vector3 to, Action? end)
    {
        _scaleAnimation?.Stop();
        _scaleAnimation = Routine.Start(token => ScaleRoutine(from, to, end, token), DestroyCancellationToken);
    }

    private async Task ScaleRoutine(Vector3 from, Vector3 to, Action? end, CancellationToken token)
    {
        var target = Target;
        var fromPosition = PositionForScale(target, from);
        var toPosition = PositionForScale(target, to);
        var movePosition = Vector2.DistanceSquared(fromPosition, toPosition) >= PositionChangeThreshold;
        var elapsed = 0f;
        while (true)
        {
            var progress = elapsed / StepDuration;
            var t = Math.Min(progress, 1f);
            target.Transform.LocalScale = Vector3.Lerp(from, to, t);
            if (movePosition)
            {
                target.AnchoredPosition = Vector2.Lerp(fromPosition, toPosition, t);
            }

            elapsed += Time.DeltaTime;
            if (progress >= 1f)
            {
                break;
            }

            await Wait.NextFrame(token);
        }

        _scaleAnimation = null;
        end?.Invoke();
    }

    private async Task WaitForLongPress(CancellationToken token)
    {
        await Wait.Seconds(LongPressTimeout, token);
        _held = true;
        onLongPress.Invoke();
    }
}
