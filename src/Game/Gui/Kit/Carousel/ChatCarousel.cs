using System.Numerics;
using Platform.UI;

namespace Tarvex.Gui.Carousel;

/// <summary>
/// A carousel for message lists: new messages come in at the front of the data without moving what the reader looks
/// at, and messages of different heights keep their places when items are recycled.
/// </summary>
/// <typeparam name="TData">The message type.</typeparam>
public sealed class ChatCarousel<TData>(CarouselScroller scroller, ICarouselFactory<TData> itemFactory, Action<ICarouselItem<TData>>? environmentInitializer = null)
    : Carousel<TData>(scroller, itemFactory, environmentInitializer)
{
    /// <summary>How far the items must reach past the view before a new message leaves the view where it is (400 unless set).</summary>
    public float ExtraItemWidth { get; init; } = 400f;

    /// <summary>
    /// Puts <paramref name="message"/> at the front of the data. When the items already reach at least
    /// <see cref="ExtraItemWidth"/> past the view, the items keep showing the same messages (now one entry later);
    /// otherwise they are rebuilt from the front.
    /// </summary>
    /// <exception cref="InvalidOperationException">The carousel shows no data.</exception>
    public void InsertNewMessage(TData message)
    {
        var data = Data ?? throw new InvalidOperationException("The chat shows no data; call Init first.");
        data.Insert(0, message);
        if (Items.Count > 0 && CalcSize() - ContainerSize >= ExtraItemWidth)
        {
            ShiftIndices(1);
            UpdateCurrentItems();
        }
        else
        {
            Fill(0, null);
        }
    }

    /// <summary>Recycles one item forward, as if the list had been scrolled past it.</summary>
    public bool SkipItem() => Scroller.Swap(forward: !IsReversed);

    /// <summary>The message of the first item on screen, or the default when there is none.</summary>
    public TData? GetFirstVisibleElement()
    {
        foreach (var item in Items)
        {
            return item.Data;
        }

        return default;
    }

    // The swap shifts the content by the item's rectangle as it stands now. An item whose height the layout sets still
    // has the height of the message it showed before, so the content moves by the difference to its new minimum
    // height; an item that sized itself on initialisation already has it, and nothing moves.
    private protected override void OnRecycledBackward(ICarouselItem<TData> item)
    {
        if (Scroller.Content is { } content && item.Rect.GameObject.GetComponent<LayoutElement>() is { } element)
        {
            content.AnchoredPosition += new Vector2(0f, item.Rect.Rect.Size.Y - element.MinHeight);
        }
    }
}
