using System.Numerics;
using Platform.Core;
using Platform.UI;
using Platform.UI.Events;

namespace Tarvex.Gui;

/// <summary>
/// A horizontal wheel control: dragging turns <see cref="NormalizedValue"/> round a circle (it wraps within [0, 1)),
/// a released turn runs on and slows down, and a magnet pulls the value to <see cref="MagnetPosition"/> the short way
/// round once the turn is slow. A short, still press is a click; a short, slow flick asks for the next card.
/// </summary>
public sealed class CustomHorizontalScroller : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The screen width the drag speed is scaled against.</summary>
    private const float ReferenceWidth = 1920f;

    /// <summary>Pixels per inch of the screen; desktop screens are taken to report 96.</summary>
    private const float ScreenDpi = 96f;

    /// <summary>Authored: the farthest a click may move, as a squared distance in pixels.</summary>
    internal float _clickThreshold = 100f;

    /// <summary>Authored: the longest press, in seconds, that still clicks.</summary>
    internal float _clickTime = 0.25f;

    /// <summary>Authored: a flick shorter than this many seconds asks for the next card.</summary>
    internal float _smallScrollTime = 0.5f;

    /// <summary>Authored: how much of the drag speed turns the value while dragging.</summary>
    internal float _sensitivity = 1f;

    /// <summary>Authored: seconds over which a free turn loses its speed.</summary>
    internal float _inertia = 0.5f;

    /// <summary>Authored: below this speed a released turn counts as slow (magnet and next card).</summary>
    internal float _highVelocityThreshold = 1f;

    /// <summary>Authored: the share of the drag speed a release keeps.</summary>
    internal float _dragForce = 1f;

    /// <summary>Authored: the magnet's pull per frame, as a share of the distance.</summary>
    internal float _decelerationRate = 1f;

    /// <summary>Authored: the magnet is on.</summary>
    internal bool _useMagnet;

    private float _magnetPosition;
    private float _value;
    private float _velocity;
    private float _startClickTime;
    private Vector2 _startClickPos;
    private float _dragDelta;
    private bool _dragging;

    /// <summary>Raised with the release position when a press was short and still.</summary>
    public UiEvent<Vector2> Click { get; } = new();

    /// <summary>Raised with the direction (+1 or −1) when a short, slow flick asks for the next card.</summary>
    public UiEvent<int> ScrollToNext { get; } = new();

    /// <summary>Where the wheel stands, 0 to 1; any value set is wrapped into [0, 1).</summary>
    public float NormalizedValue
    {
        get => _value;
        set => _value = Wrap(value);
    }

    /// <summary>The speed of the turn in wheel turns per second.</summary>
    public float Velocity => _velocity;

    /// <summary>Whether the magnet pulls.</summary>
    public bool MagnetOn => _useMagnet;

    /// <summary>Where the magnet pulls to.</summary>
    public float MagnetPosition => _magnetPosition;

    /// <summary>True from a press to its release.</summary>
    public bool IsDragging => _dragging;

    /// <summary>Wraps <paramref name="value"/> into [0, 1).</summary>
    public static float Wrap(float value)
    {
        if (!float.IsFinite(value))
        {
            return 0f;
        }

        var wrapped = value - MathF.Floor(value);
        return wrapped >= 1f ? 0f : wrapped;
    }

    /// <summary>Pulls the wheel to <paramref name="position"/> (clamped to 0 to 1) and switches the magnet on.</summary>
    public void SetMagnetPosition(float position)
    {
        _magnetPosition = float.IsNaN(position) ? 0f : Math.Clamp(position, 0f, 1f);
        _useMagnet = true;
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _startClickTime = Time.Time;
        _startClickPos = eventData.Position;
        _useMagnet = false;
        _dragging = true;
        _dragDelta = 0f;
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _dragging = false;
        if (Time.Time - _startClickTime <= _clickTime
            && Vector2.DistanceSquared(eventData.Position, _startClickPos) <= _clickThreshold)
        {
            Click.Invoke(eventData.Position);
        }
    }

    /// <summary>
    /// Adds the movement to the drag amount: its horizontal part, or its whole length (with the horizontal sign) when
    /// it is more horizontal than vertical, so a steep drag counts only for its sideways part.
    /// </summary>
    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var delta = eventData.Delta;
        _dragDelta += MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? MathF.Sign(delta.X) * delta.Length() : delta.X;
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData)
    {
        _velocity *= _dragForce;
        if (MathF.Abs(_velocity) < _highVelocityThreshold && Time.Time - _startClickTime < _smallScrollTime)
        {
            ScrollToNext.Invoke(MathF.Sign(_velocity));
            _useMagnet = true;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var deltaTime = Time.DeltaTime;
        if (_dragging)
        {
            var width = Engine.Display.Width;
            _velocity = -_dragDelta * ReferenceWidth / (ScreenDpi * width);
            NormalizedValue = _value + (deltaTime * _velocity * _sensitivity);
            _dragDelta = 0f;
            return;
        }

        var pull = _magnetPosition - _value;
        if (MathF.Abs(pull) >= 0.5f)
        {
            pull -= MathF.Sign(pull);
        }

        float inertia;
        if (_useMagnet && MathF.Abs(_velocity) < _highVelocityThreshold)
        {
            inertia = _inertia * 0.125f;
            pull *= _decelerationRate;
        }
        else
        {
            pull = 0f;
            inertia = _inertia;
        }

        _velocity -= (_velocity * deltaTime / MathF.Max(inertia, 1e-4f)) - pull;
        NormalizedValue = _value + (deltaTime * _velocity);
    }
}
