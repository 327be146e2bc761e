using System.Numerics;
using Platform.UI;

namespace Tarvex.Gui;

/// <summary>A vertical scroller for message lists: the content stands on the view's bottom middle, so the newest lines stay at the bottom.</summary>
public sealed class CarouselChatScroller : CarouselVerticalScroller
{
    private protected override void ArrangeContent(RectTransform content) => Place(content, new Vector2(0.5f, 0f));
}
