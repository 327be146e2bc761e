using System.Numerics;
using Platform.UI;

namespace Tarvex.Gui;

/// <summary>A scroller that moves its content only vertically, with an optional scrollbar; the content hangs from the view's top middle.</summary>
public class CarouselVerticalScroller : CarouselScroller
{
    /// <summary>Authored: the scrollbar showing the vertical position, if any.</summary>
    internal Scrollbar? _scrollbar;

    /// <inheritdoc/>
    protected override bool Horizontal => false;

    private protected override Scrollbar? Bar => _scrollbar;

    private protected override int BarAxis => 1;

    private protected override void ArrangeContent(RectTransform content) => Place(content, new Vector2(0.5f, 1f));
}
