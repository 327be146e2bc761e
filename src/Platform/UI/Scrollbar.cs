using System.Numerics;
using Platform.UI.Events;

namespace Platform.UI;

/// <summary>
/// A bar with a handle that shows which part of something longer is in view: <see cref="Size"/> is the handle's share
/// of the bar, <see cref="Value"/> its place (0 = left or bottom, 1 = right or top). Pressing or dragging on the bar
/// moves the handle's middle under the pointer and raises <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Scrollbar : UiBehaviour, IPointerDownHandler, IDragHandler
{
    private float _size = 0.2f;
    private float _value;

    /// <summary>Raised with the new value when it changes through <see cref="Value"/> or the pointer.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The handle's rectangle, a child of the bar; its anchors are set from the size and the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>The axis the handle moves along.</summary>
    public RectAxis Axis { get; set; } = RectAxis.Horizontal;

    /// <summary>The handle's share of the bar, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = Clamp01(value);
            UpdateHandle();
        }
    }

    /// <summary>The handle's place, 0 to 1; setting a different value raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var clamped = Clamp01(value);
            if (clamped == _value)
            {
                return;
            }

            SetValueWithoutNotify(clamped);
            OnValueChanged.Invoke(_value);
        }
    }

    /// <summary>Sets the value (clamped to 0 to 1) and moves the handle without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp01(value);
        UpdateHandle();
    }

    /// <inheritdoc/>
    public void OnPointerDown(PointerEventData eventData) => MoveTo(eventData);

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData) => MoveTo(eventData);

    private static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    private void MoveTo(PointerEventData eventData)
    {
        var local = Transform.InverseTransformPoint(new Vector3(eventData.Position, 0f));
        var rect = RectTransform.Rect;
        var fraction = Axis == RectAxis.Horizontal
            ? (local.X - rect.X) / MathF.Max(rect.Width, 1e-3f)
            : (local.Y - rect.Y) / MathF.Max(rect.Height, 1e-3f);
        Value = _size >= 1f ? 0f : (fraction - (_size / 2f)) / (1f - _size);
    }

    private void UpdateHandle()
    {
        if (HandleRect is not { } handle)
        {
            return;
        }

        var start = _value * (1f - _size);
        handle.AnchorMin = Axis == RectAxis.Horizontal ? new Vector2(start, 0f) : new Vector2(0f, start);
        handle.AnchorMax = Axis == RectAxis.Horizontal ? new Vector2(start + _size, 1f) : new Vector2(1f, start + _size);
    }
}
