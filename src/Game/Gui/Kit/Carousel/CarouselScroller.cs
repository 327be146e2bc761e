using System.Numerics;
using Platform.UI;
using Platform.UI.Events;

namespace Tarvex.Gui;

/// <summary>
/// A scroll view over its content rectangle (a direct child of the scroller's own rectangle, the view): dragging and
/// the wheel move the content, its edges are elastic, clamped or free, and a released drag carries on with inertia.
/// Frame work runs in unscaled time, after animation. When the content's edge comes inside the view, the scroller asks
/// a swap handler to move an item from one end of the content to the other and shifts the content by that item's size,
/// so a long or endless list needs only the item objects that fit in the view.
/// </summary>
public partial class CarouselScroller : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float EdgeTolerance = 0.001f;
    private const float MoveThresholdSquared = 0.1f;
    private const float NormalizedMoveThreshold = 0.01f;
    private const float SpeedFloor = 1f;

    /// <summary>Authored: the rectangle that moves.</summary>
    internal RectTransform? _content;

    /// <summary>Authored: what happens at the content's edges.</summary>
    internal MovementType _movement = MovementType.Elastic;

    /// <summary>Authored: seconds an elastic edge takes to spring back.</summary>
    internal float _elasticity = 0.1f;

    /// <summary>Authored: whether a released drag carries on, and the share of its speed left after one second.</summary>
    internal ConditionalFloat _inertia = new(true, 0.135f);

    /// <summary>Authored: content units per notch of the wheel.</summary>
    internal float _scrollSensitivity = 1f;

    /// <summary>Authored: leave the content's anchors, pivot and position as authored.</summary>
    internal bool _maintainTransform;

    /// <summary>Authored: the list is endless; the content is centred.</summary>
    internal bool _looped;

    /// <summary>Authored: a drag forgets the saved position.</summary>
    internal bool _resetSavedPositionOnDrag;

    private RectOffset _contentPadding;
    private Vector2 _pointerStartLocalCursor;
    private Vector2 _contentStartPosition;
    private Vector2 _dragCursor;
    private bool _dragging;
    private Rect _contentBounds;
    private Rect _viewBounds;
    private Rect _prevContentBounds;
    private Rect _prevViewBounds;
    private Vector2 _velocity;
    private Vector2 _prevPosition;
    private Vector2 _lastFramePosition;
    private Vector2? _savedPosition;
    private bool _firstTime = true;

    /// <summary>Raised with the normalized position whenever the content moved or the view or content changed size.</summary>
    public UiEvent<Vector2> ValueChanged { get; } = new();

    /// <summary>While true, drags and the wheel are ignored.</summary>
    public bool Locked { get; set; }

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content => _content;

    // The rectangle, for the moves that need it: without one authored, they fail with a clear error.
    private RectTransform MovedContent => _content ?? throw new InvalidOperationException("The carousel scroller has no content rectangle to move");

    /// <summary>What happens at the content's edges.</summary>
    public MovementType Movement => _movement;

    /// <summary>Whether the list is endless.</summary>
    public bool Looped => _looped;

    /// <summary>True between the start and the end of a drag.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The content's speed in units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>The view's rectangle in its own space.</summary>
    public Rect ViewBounds
    {
        get
        {
            UpdateBounds();
            return _viewBounds;
        }
    }

    /// <summary>The content's rectangle in the view's space, widened to the view on axes where it is shorter.</summary>
    public Rect ContentBounds
    {
        get
        {
            UpdateBounds();
            return _contentBounds;
        }
    }

    /// <summary>The padding of the content's layout group, read when the scroller wakes.</summary>
    public RectOffset ContentPadding => _contentPadding;

    /// <summary>
    /// Where the view is over the content per axis, 0 at the start (left, bottom) and 1 at the end. Setting it moves
    /// the content (only by more than 0.01) and stops that axis's motion.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalizedPosition(0), GetNormalizedPosition(1));
        set
        {
            if (Horizontal)
            {
                SetNormalizedPosition(value.X, 0);
            }

            if (Vertical)
            {
                SetNormalizedPosition(value.Y, 1);
            }
        }
    }

    /// <summary>Whether the content moves horizontally.</summary>
    protected virtual bool Horizontal => true;

    /// <summary>Whether the content moves vertically.</summary>
    protected virtual bool Vertical => true;

    /// <summary>The resisted length of a pull of <paramref name="overStretching"/> past an edge of a view <paramref name="viewSize"/> long.</summary>
    public static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, would have to move back to close a gap at the view's
    /// edges, per axis the scroller moves on; zero when unrestricted.
    /// </summary>
    public Vector2 CalculateOffset(Vector2 delta)
    {
        UpdateBounds();
        if (_movement == MovementType.Unrestricted)
        {
            return Vector2.Zero;
        }

        var offset = Vector2.Zero;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            var toMin = _viewBounds.X - min.X;
            var toMax = _viewBounds.Max.X - max.X;
            if (toMin < -EdgeTolerance)
            {
                offset.X = toMin;
            }
            else if (toMax > EdgeTolerance)
            {
                offset.X = toMax;
            }
        }

        if (Vertical)
        {
            var toMax = _viewBounds.Max.Y - max.Y;
            var toMin = _viewBounds.Y - min.Y;
            if (toMax > EdgeTolerance)
            {
                offset.Y = toMax;
            }
            else if (toMin < -EdgeTolerance)
            {
                offset.Y = toMin;
            }
        }

        return offset;
    }

    /// <summary>Stops the inertia, the elastic return and a pending scroll to an item.</summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        StopScrollTo();
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Locked || !IsActiveAndEnabled || _content is null)
        {
            return;
        }

        UpdateBounds();
        _pointerStartLocalCursor = ToViewSpace(eventData.Position);
        _dragCursor = _pointerStartLocalCursor;
        _contentStartPosition = _content.AnchoredPosition;
        _dragging = true;
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_dragging || Locked || _content is null)
        {
            return;
        }

        if (_resetSavedPositionOnDrag)
        {
            _savedPosition = null;
        }

        _dragCursor = ToViewSpace(eventData.Position);
        UpdateBounds();
        var position = _contentStartPosition + (_dragCursor - _pointerStartLocalCursor);
        if (_movement == MovementType.Clamped)
        {
            MoveClamped(position);
            return;
        }

        if (_movement == MovementType.Elastic)
        {
            MoveElastic(position);
            return;
        }

        SetContentPosition(position + CalculateOffset(position - _content.AnchoredPosition));
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        _dragCursor = Vector2.Zero;
    }

    /// <inheritdoc/>
    public void OnScroll(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Locked || !IsActiveAndEnabled || _content is null)
        {
            return;
        }

        UpdateBounds();
        var wheel = eventData.ScrollDelta;
        var larger = MathF.Abs(wheel.X) > MathF.Abs(wheel.Y) ? wheel.X : wheel.Y;
        if (!Vertical)
        {
            wheel = new Vector2(larger, 0f);
        }
        else if (!Horizontal)
        {
            wheel = new Vector2(0f, larger);
        }

        var position = _content.AnchoredPosition + (new Vector2(wheel.X, -wheel.Y) * _scrollSensitivity);
        if (_movement == MovementType.Clamped)
        {
            MoveClamped(position);
        }
        else
        {
            SetContentPosition(position);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
        StopScrollTo();
        RemoveBarListener();
        base.OnDisable();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (_content is null)
        {
            return;
        }

        if (_firstTime)
        {
            _firstTime = false;
            EnsureLayout();
            UpdateBounds();
            UpdatePrevData();
            return;
        }

        var deltaTime = Time.UnscaledDeltaTime;
        if (_content.Transform.ChildCount == 0 || deltaTime <= 0f)
        {
            return;
        }

        EnsureLayout();
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            Glide(offset, deltaTime);
        }

        var position = _content.AnchoredPosition;
        if (_dragging && _inertia.Condition)
        {
            _velocity = Vector2.Lerp(_velocity, (position - _lastFramePosition) / deltaTime, deltaTime * 10f);
        }

        if (_viewBounds != _prevViewBounds
            || _contentBounds.Size != _prevContentBounds.Size
            || Vector2.DistanceSquared(position, _prevPosition) > MoveThresholdSquared)
        {
            UpdateScrollbar(offset);
            ValueChanged.Invoke(NormalizedPosition);
            TrySwap();
            UpdatePrevData();
        }

        _lastFramePosition = _content.AnchoredPosition;
    }

    /// <summary>Springs elastic edges back and lets the inertia run out, per axis.</summary>
    private void Glide(Vector2 offset, float deltaTime)
    {
        var content = MovedContent;
        var start = content.AnchoredPosition;
        var position = start;
        for (var axis = 0; axis < 2; axis++)
        {
            var speed = VectorAxis.Get(_velocity, axis);
            if (_movement == MovementType.Elastic && VectorAxis.Get(offset, axis) != 0f)
            {
                var current = VectorAxis.Get(start, axis);
                var edge = current + VectorAxis.Get(offset, axis);
                var sprung = Damping.SmoothDamp(current, edge, ref speed, _elasticity, deltaTime);
                if (MathF.Abs(speed) < SpeedFloor)
                {
                    // Too slow to matter: the spring has arrived, so the content rests exactly at its edge.
                    speed = 0f;
                    sprung = edge;
                }

                VectorAxis.Set(ref position, axis, sprung);
            }
            else if (_inertia.Condition)
            {
                speed *= MathF.Pow(_inertia.Value, deltaTime);
                if (MathF.Abs(speed) < SpeedFloor)
                {
                    speed = 0f;
                }

                VectorAxis.Set(ref position, axis, VectorAxis.Get(position, axis) + (speed * deltaTime));
            }
            else
            {
                speed = 0f;
            }

            VectorAxis.Set(ref _velocity, axis, speed);
        }

        if (position == start)
        {
            return;
        }

        if (_movement == MovementType.Clamped)
        {
            MoveClamped(position);
        }
        else
        {
            SetContentPosition(position);
        }
    }

    /// <summary>
    /// Moves the content to <paramref name="position"/>, lets the swap handlers recycle items into the gap this opens at
    /// an edge, and only then clamps what is left: a clamped edge never reaches inside the view, so without swapping
    /// first the recycling would never see the view pass the content's edge and the list would end at its last item.
    /// </summary>
    private void MoveClamped(Vector2 position)
    {
        SetContentPosition(position);
        for (var swaps = 0; swaps < MaxSwapsPerScroll && TrySwap(); swaps++)
        {
        }

        SetContentPosition(MovedContent.AnchoredPosition + CalculateOffset(Vector2.Zero));
    }

    /// <summary>
    /// Moves the content where the finger takes it, lets the swap handlers recycle items first, and only then pulls
    /// an edge that is still inside the view back with the rubber band: banding before the swap would hold the
    /// content back at every swap although more items follow.
    /// </summary>
    private void MoveElastic(Vector2 position)
    {
        SetContentPosition(position);
        for (var swaps = 0; swaps < MaxSwapsPerScroll && TrySwap(); swaps++)
        {
        }

        var banded = MovedContent.AnchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        if (offset.X != 0f)
        {
            banded.X += offset.X - RubberDelta(offset.X, _viewBounds.Width);
        }

        if (offset.Y != 0f)
        {
            banded.Y += offset.Y - RubberDelta(offset.Y, _viewBounds.Height);
        }

        SetContentPosition(banded);
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentLength = VectorAxis.Get(_contentBounds.Size, axis);
        var viewLength = VectorAxis.Get(_viewBounds.Size, axis);
        var viewMin = VectorAxis.Get(_viewBounds.Min, axis);
        var contentMin = VectorAxis.Get(_contentBounds.Min, axis);
        if (contentLength <= viewLength)
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentLength - viewLength);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (_content is null)
        {
            return;
        }

        EnsureLayout();
        UpdateBounds();
        var hidden = VectorAxis.Get(_contentBounds.Size, axis) - VectorAxis.Get(_viewBounds.Size, axis);
        var wantedMin = VectorAxis.Get(_viewBounds.Min, axis) - (value * hidden);
        var move = wantedMin - VectorAxis.Get(_contentBounds.Min, axis);
        if (MathF.Abs(move) <= NormalizedMoveThreshold)
        {
            return;
        }

        var position = _content.AnchoredPosition;
        VectorAxis.Set(ref position, axis, VectorAxis.Get(position, axis) + move);
        _content.AnchoredPosition = position;
        VectorAxis.Set(ref _velocity, axis, 0f);
        UpdateBounds();
    }

    /// <summary>Moves the content, keeping it still on the axes the scroller does not move on.</summary>
    private void SetContentPosition(Vector2 position)
    {
        var content = MovedContent;
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    private Vector2 ToViewSpace(Vector2 screenPosition)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screenPosition, 0f));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>The view's rectangle, and the content's corners in the view's space (widened where it is shorter).</summary>
    private void UpdateBounds()
    {
        _viewBounds = RectTransform.Rect;
        if (_content is null)
        {
            _contentBounds = default;
            return;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        _content.GetWorldCorners(corners);
        var toView = Transform.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        var size = max - min;
        var centre = (min + max) / 2f;
        var excess = _viewBounds.Size - size;
        var pivot = _content.Pivot;
        for (var axis = 0; axis < 2; axis++)
        {
            if (VectorAxis.Get(excess, axis) > 0f)
            {
                VectorAxis.Set(ref centre, axis, VectorAxis.Get(centre, axis) - (VectorAxis.Get(excess, axis) * (VectorAxis.Get(pivot, axis) - 0.5f)));
                VectorAxis.Set(ref size, axis, VectorAxis.Get(_viewBounds.Size, axis));
            }
        }

        _contentBounds = Rect.FromMinMax(centre - (size / 2f), centre + (size / 2f));
    }

    private void UpdatePrevData()
    {
        _prevPosition = _content?.AnchoredPosition ?? Vector2.Zero;
        _prevViewBounds = _viewBounds;
        _prevContentBounds = _contentBounds;
    }
}
