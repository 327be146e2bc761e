using System.Numerics;
using Platform.Tasks;
using Platform.UI;
using Tarvex.Gui.Routines;

namespace Tarvex.Gui;

/// <summary>
/// A scroller that moves its content only horizontally, with an optional scrollbar. It lays the content out from the
/// view's left middle; with <see cref="_alignToCenter"/> it leaves the content centred instead and, at the end of the
/// first frame, makes the content at least as wide as the view, so a short row sits in the middle.
/// </summary>
public class CarouselHorizontalScroller : CarouselScroller
{
    /// <summary>Authored: the scrollbar showing the horizontal position, if any.</summary>
    internal Scrollbar? _scrollbar;

    /// <summary>Authored: keep a short content centred in the view (needs a layout element on the content).</summary>
    internal bool _alignToCenter;

    /// <inheritdoc/>
    protected override bool Vertical => false;

    private protected override Scrollbar? Bar => _scrollbar;

    private protected override int BarAxis => 0;

    private protected override void ArrangeContent(RectTransform content)
    {
        if (_alignToCenter && content.GameObject.GetComponent<LayoutElement>() is { } element)
        {
            Routine.Start(token => StretchAtEndOfFrame(element, token), DestroyCancellationToken);
            return;
        }

        Place(content, new Vector2(0f, 0.5f));
    }

    private async Task StretchAtEndOfFrame(LayoutElement element, CancellationToken token)
    {
        await Wait.EndOfFrame(token);
        element.MinWidth = RectTransform.Rect.Width;
        SetLayoutDirty();
    }
}
