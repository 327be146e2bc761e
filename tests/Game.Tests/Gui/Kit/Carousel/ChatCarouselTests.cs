/*
 * Checks how a reversed chat list holds its view when a message arrives at the front of the data,
 * and when items of unequal height are recycled. Both tests fill the chat on the main thread and
 * let two frames lay it out before acting.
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

        view.Engine.OnMainThread(() => chat.InsertNewMessage(100));
        view.RunFrames(2);

        Assert.Equal(100, data[0]);
        // The insertion moves old entry 0 to index 1. With five extra rows the view stays on it,
        // so FirstIndex becomes 1; with one extra row the view goes to the new message at index 0.
        Assert.Equal(keepsView ? 0 : 100, chat.GetFirstVisibleElement());
        Assert.Equal(keepsView ? 1 : 0, chat.FirstIndex);
        Assert.Equal(Enumerable.Range(chat.FirstIndex, chat.Items.Count).Select(i => data[i]), chat.Items.Select(item => item.Data));

        var first = chat.FirstIndex;
        view.Engine.OnMainThread(() => Assert.True(chat.SkipItem()));
        Assert.Equal(first + 1, chat.FirstIndex);
        Assert.Equal(data[first + 1], chat.GetFirstVisibleElement());
    }

    [Fact]
    public void Messages_of_different_heights_stay_in_place_on_screen_when_an_item_is_recycled_backward()
    {
        using var view = new ScrollView<CarouselChatScroller>();
        var data = Enumerable.Range(0, 50).ToList();
        // Heights repeat as 40, 90 and 140 for entries 0, 1 and 2, so neighbours always differ and
        // a wrong offset cannot cancel out.
        var chat = new ChatCarousel<int>(view.Scroller, new TestItemFactory(new Vector2(100f), entry => 40f + (entry % 3 * 50f)));
        view.Engine.OnMainThread(() => chat.Init(data, isReversed: true));
        view.RunFrames(2);

        // Within one frame, so the scroller does not recycle back by itself in between.
        Dictionary<int, float> before = [], after = [];
        view.Engine.OnMainThread(() =>
        {
            Assert.True(chat.SkipItem());
            Assert.True(chat.SkipItem());
            before = ScreenPositions(chat);
            Assert.True(view.Scroller.Swap(forward: chat.IsReversed));
            after = ScreenPositions(chat);
        });

        // The recycled item changes its entry, so only entries shown both before and after can be
        // compared. Assert.All passes on an empty list, hence the check before it.
        var kept = before.Keys.Intersect(after.Keys).ToList();
        Assert.NotEmpty(kept);
        Assert.All(kept, entry => Assert.Equal(before[entry], after[entry], 0.01f));
    }

    private static Dictionary<int, float> ScreenPositions(ChatCarousel<int> chat) =>
        chat.Items.Where(item => item.Rect.GameObject.ActiveSelf).ToDictionary(item => item.Data, item => item.Rect.Transform.Position.Y);
}
