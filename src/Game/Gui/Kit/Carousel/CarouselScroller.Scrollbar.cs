using System.Numerics;
using Platform.UI;

namespace Tarvex.Gui;

public partial class CarouselScroller
{
    private Action<float>? _onBarValueChanged;

    /// <summary>The scrollbar that shows and sets the position along <see cref="BarAxis"/>, if any; none on the base.</summary>
    private protected virtual Scrollbar? Bar => null;

    /// <summary>The axis of <see cref="Bar"/>: 0 horizontal, 1 vertical.</summary>
    private protected virtual int BarAxis => 0;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (Bar is { } bar)
        {
            _onBarValueChanged ??= value => SetNormalizedPosition(value, BarAxis);
            bar.OnValueChanged.AddListener(_onBarValueChanged);
        }
    }

    /// <summary>Sizes the scrollbar's handle to the visible share and places it at the normalized position.</summary>
    private void UpdateScrollbar(Vector2 offset)
    {
        if (Bar is not { } bar)
        {
            return;
        }

        var axis = BarAxis;
        var content = VectorAxis.Get(_contentBounds.Size, axis);
        bar.Size = content > 0f ? Math.Clamp((VectorAxis.Get(_viewBounds.Size, axis) - MathF.Abs(VectorAxis.Get(offset, axis))) / content, 0f, 1f) : 1f;
        bar.SetValueWithoutNotify(GetNormalizedPosition(axis));
    }

    private void RemoveBarListener()
    {
        if (Bar is { } bar && _onBarValueChanged is not null)
        {
            bar.OnValueChanged.RemoveListener(_onBarValueChanged);
        }
    }
}
