/*
 * Checks where a ChatCarousel leaves its view when a message arrives at the head of the list, and
 * that SkipItem then moves on by one.
 */
using System.Numerics;
using Tarvex.Gui;
using Tarvex.Gui.Carousel;

namespace Game.Tests.Gui.Carousel;

public sealed class ChatCarouselTests
{
    [Theory]
    [InlineData(5, true)]
    [InlineData(1, false)]
    public void A_new_message_keeps_the_view_only_when_the_items_reach_far_past_it(int extraRows, bool keepsView)
    {
        using var view = new ScrollView<CarouselChatScroller>();
        var data = Enumerable.Range(0, 50).ToList();
        var chat = new ChatCarousel<int>(view.Scroller, new TestItemFactory(new Vector2(100f))) { ExtraItemsCount = extraRows };
        view.Engine.OnMainThread(() => chat.Init(data, isReversed: true));
        view.RunFrames(2);

        // The message goes into the caller's own list at index 0 and shifts the rest by one. With
        // 5 extra rows the view stays on value 0, now at index 1; with 1 extra row it moves to the
        // new value 100 at index 0.
        view.Engine.OnMainThread(() => chat.InsertNewMessage(100));
        view.RunFrames(2);

        Assert.Equal(100, data[0]);
        Assert.Equal(keepsView ? 0 : 100, chat.GetFirstVisibleElement());
        Assert.Equal(keepsView ? 1 : 0, chat.FirstIndex);
        Assert.Equal(Enumerable.Range(chat.FirstIndex, chat.Items.Count).Select(i => data[i]), chat.Items.Select(item => item.Data));

        var first = chat.FirstIndex;
        view.Engine.OnMainThread(() => Assert.True(chat.SkipItem()));
        Assert.Equal(first + 1, chat.FirstIndex);
        Assert.Equal(data[first + 1], chat.GetFirstVisibleElement());
    }
}
