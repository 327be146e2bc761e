using System.Numerics;
using Platform.Scene;

namespace Platform.UI;

/// <summary>
/// The rectangle of a UI element, laid out against its parent's rectangle: anchors (fractions of the parent),
/// a pivot (fraction of its own rectangle), the pivot's position relative to the anchors, and the size beyond
/// the anchors' span. It drives the x and y of its object's local position; moving the object through its
/// <see cref="Transform"/> (a tween, a pool reset) is taken over as a new anchored position. Local scale and rotation
/// stay on the Transform. When a rectangle changes, the elements below it follow at once.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private bool _placed;
    private Vector3 _writtenLocalPosition;
    private Transform? _seenParent;
    private RectTransform? _parentRect;
    private Rect _seenParentRect;
    private Rect _lastRect;
    private UiSystem? _ui;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get
        {
            Sync();
            return _anchorMin;
        }

        set => Change(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get
        {
            Sync();
            return _anchorMax;
        }

        set => Change(ref _anchorMax, value);
    }

    /// <summary>The point of the rectangle, as a fraction of its size, that it is positioned and turned by.</summary>
    public Vector2 Pivot
    {
        get
        {
            Sync();
            return _pivot;
        }

        set => Change(ref _pivot, value);
    }

    /// <summary>Position of the pivot relative to the anchor point (the anchors' span at the pivot's fraction).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }

        set => Change(ref _anchoredPosition, value);
    }

    /// <summary>Size beyond the span between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta
    {
        get
        {
            Sync();
            return _sizeDelta;
        }

        set => Change(ref _sizeDelta, value);
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            Sync();
            return _anchoredPosition - (_sizeDelta * _pivot);
        }

        set
        {
            Sync();
            var offset = value - (_anchoredPosition - (_sizeDelta * _pivot));
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            Apply();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            Sync();
            return _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        }

        set
        {
            Sync();
            var offset = value - (_anchoredPosition + (_sizeDelta * (Vector2.One - _pivot)));
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            Apply();
        }
    }

    /// <summary>The rectangle in the element's own space, where the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            return ComputeRect();
        }
    }

    /// <summary>
    /// Fills <paramref name="corners"/> (at least 4) with the rectangle's corners in world space: bottom left,
    /// top left, top right, bottom right. For a screen overlay canvas world space is screen pixels.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var rect = Rect;
        var matrix = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.Y + rect.Height, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y, 0f), matrix);
    }

    /// <summary>Makes the rectangle <paramref name="size"/> long along <paramref name="axis"/>, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Sync();
        var i = (int)axis;
        var span = _seenParentRect.Size * (_anchorMax - _anchorMin);
        var delta = _sizeDelta;
        VectorAxis.Set(ref delta, i, size - VectorAxis.Get(span, i));
        _sizeDelta = delta;
        Apply();
    }

    /// <summary>
    /// Anchors the rectangle to one edge of its parent and places it <paramref name="inset"/> away from that edge with
    /// <paramref name="size"/> along the edge's axis; the other axis is left as it is.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        Sync();
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var fromEnd = edge is RectEdge.Top or RectEdge.Right;
        var anchor = fromEnd ? 1f : 0f;
        VectorAxis.Set(ref _anchorMin, axis, anchor);
        VectorAxis.Set(ref _anchorMax, axis, anchor);
        VectorAxis.Set(ref _sizeDelta, axis, size);
        var pivot = VectorAxis.Get(_pivot, axis);
        VectorAxis.Set(ref _anchoredPosition, axis, fromEnd ? -inset - (size * (1f - pivot)) : inset + (size * pivot));
        Apply();
    }

    /// <summary>
    /// Brings the rectangle in line with its parent and with moves made through the Transform. Called by every
    /// getter and setter, and by the UI system before it lays out, hit-tests or draws.
    /// </summary>
    internal void Sync()
    {
        var parent = Transform.Parent;
        if (!ReferenceEquals(parent, _seenParent) || _parentRect is null || _parentRect.IsDestroyed)
        {
            _seenParent = parent;
            _parentRect = parent?.GameObject.GetComponent<RectTransform>();
        }

        _parentRect?.Sync();
        var parentRect = _parentRect?.ComputeRect() ?? default;
        var local = Transform.LocalPosition;
        if (_placed && local != _writtenLocalPosition)
        {
            _seenParentRect = parentRect;
            _anchoredPosition = new Vector2(local.X, local.Y) - AnchorPoint(parentRect);
            _writtenLocalPosition = local;
            NotifyChildrenIfChanged();
        }
        else if (!_placed || parentRect != _seenParentRect)
        {
            _placed = true;
            _seenParentRect = parentRect;
            Apply();
        }
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        if (field == value)
        {
            return;
        }

        field = value;
        Apply();
    }

    private Vector2 AnchorPoint(Rect parentRect) =>
        parentRect.Min + (parentRect.Size * (_anchorMin + ((_anchorMax - _anchorMin) * _pivot)));

    private Rect ComputeRect()
    {
        var size = (_seenParentRect.Size * (_anchorMax - _anchorMin)) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private void Apply()
    {
        var position = AnchorPoint(_seenParentRect) + _anchoredPosition;
        var local = Transform.LocalPosition;
        var target = new Vector3(position.X, position.Y, local.Z);
        if (target != local)
        {
            Transform.LocalPosition = target;
        }

        _writtenLocalPosition = target;
        NotifyChildrenIfChanged();
    }

    private void NotifyChildrenIfChanged()
    {
        var rect = ComputeRect();
        if (rect == _lastRect)
        {
            return;
        }

        _lastRect = rect;
        if (GameObject.Engine is not null)
        {
            (_ui ??= GameObject.Engine.GetSubsystem<UiSystem>()).MarkLayoutDirty();
        }

        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).GameObject.GetComponent<RectTransform>()?.Sync();
        }
    }
}
