/*
 * Runs carousels of integer entries in a headless scroll view and checks what the player would see
 * while the list moves. Start fills a carousel on the engine's main thread and runs two frames
 * before a test reads anything. The tests then send wheel or drag input through the view, each
 * input running a frame. Coordinate turns the first item and its edge into one distance travelled,
 * so a jump during recycling shows up as a wrong number. AssertConsecutive checks that the items
 * on hand still match the data in order.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Tarvex.Gui;
using Tarvex.Gui.Carousel;

namespace Game.Tests.Gui.Carousel;

public sealed class CarouselTests
{
    /// <summary>
    /// Used for both sides of the square items, so the same number holds for rows and columns.
    /// Coordinate multiplies by it, which is right only while all items have this length.
    /// </summary>
    private const float ItemLength = 100f;

    /// <summary>
    /// The bool is the test's horizontal argument, which picks the scroller type. MemberData finds
    /// this property by name, so it has to stay public and static.
    /// </summary>
    public static TheoryData<bool, MovementType> Orientations => new()
    {
        { true, MovementType.Unrestricted },
        { false, MovementType.Unrestricted },
        { true, MovementType.Clamped },
        { false, MovementType.Clamped },
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void Scrolling_a_long_list_end_to_end_recycles_a_few_items_that_show_consecutive_entries(bool horizontal, MovementType movement)
    {
        // Theory data carries values, not type arguments, so the bool is turned into a scroller
        // type here. Both axes get the same vertical wheel step.
        if (horizontal)
        {
            ScrollEndToEnd<CarouselHorizontalScroller>(new Vector2(0f, -1f), movement);
        }
        else
        {
            ScrollEndToEnd<CarouselVerticalScroller>(new Vector2(0f, -1f), movement);
        }
    }

    [Fact]
    public void A_looped_carousel_wraps_past_both_ends_of_the_data()
    {
        using var view = new ScrollView<CarouselHorizontalScroller>(static s =>
        {
            s._looped = true;
            s._scrollSensitivity = 30f;
            s._movement = MovementType.Unrestricted;
        });
        // Five entries of 100 make a list 500 long, longer than the 300 view, so one set of
        // entries fills it.
        var carousel = Start(view, Enumerable.Range(0, 5).ToList(), out _);
        var seen = new HashSet<int>();
        var previous = Coordinate(view, carousel);
        foreach (var direction in new[] { 1f, -1f })
        {
            // Sixty steps of 30 travel 1800, over three times round the 500 long list. The first
            // direction takes the coordinate down from its start, and the second brings it back.
            for (var step = 0; step < 60; step++)
            {
                view.Wheel(new Vector2(0f, direction));
                AssertConsecutive(carousel, looped: true);
                var coordinate = Coordinate(view, carousel);
                // FirstIndex is not wrapped, so crossing from entry 0 to entry 4 must still change
                // the coordinate by exactly one wheel step instead of jumping by a list length.
                Assert.Equal(previous - (30f * direction), coordinate, 0.01f);
                previous = coordinate;
                seen.Add(carousel.Items.First().Data);
            }
        }

        // Each entry must have been the first item at some step; the set is sorted because entries
        // are met in scrolling order.
        Assert.Equal([0, 1, 2, 3, 4], seen.Order());
    }

    [Theory]
    [InlineData(MovementType.Elastic)]
    [InlineData(MovementType.Unrestricted)]
    [InlineData(MovementType.Clamped)]
    public void A_drag_carries_on_smoothly_across_swaps(MovementType movement)
    {
        using var view = new ScrollView<CarouselHorizontalScroller>(s => s._movement = movement);
        var carousel = Start(view, Enumerable.Range(0, 1000).ToList(), out _);
        var pointer = view.BeginDrag(-Vector2.UnitX);
        // Taken after BeginDrag has passed the drag threshold, so the distance used up by the
        // threshold is not part of the expected movement.
        var start = Coordinate(view, carousel);
        var swaps = 0;
        carousel.SwapUpdate += () => swaps++;
        for (var step = 1; step <= 80; step++)
        {
            view.MovePointer(pointer - new Vector2(7f * step, 0f));
            // Compared with the start of the drag, not with the previous step, so an offset
            // introduced by one swap would fail this step and not be hidden by later ones.
            Assert.Equal(start + (7f * step), Coordinate(view, carousel), 0.01f);
        }

        // The drag covers 80 × 7 = 560, more than five item lengths. Without this check the test
        // could pass with no swap having happened.
        Assert.True(swaps >= 4, $"Only {swaps} swaps happened.");
    }

    /// <summary>
    /// Entries near the start, in the middle and near the end. Even 960 has enough entries after it
    /// to fill the view, so it can reach the view's start.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(537)]
    [InlineData(960)]
    public void Scrolling_to_an_entry_puts_its_item_at_the_start_of_the_view(int entry)
    {
        using var view = new ScrollView<CarouselHorizontalScroller>();
        var carousel = Start(view, Enumerable.Range(0, 1000).ToList(), out _);
        var calls = 0;
        float? edge = null;
        carousel.ScrollTo(entry, () =>
        {
            calls++;
            // Measured inside the callback, so it is the position at the moment the carousel
            // reports arrival. Single throws if the entry is shown by no item or by more than one.
            edge = view.StartEdge(carousel.Items.Single(item => item.Data == entry).Rect);
        });
        view.RunFrames(3);

        Assert.Equal(1, calls);
        Assert.Equal(view.Scroller.ViewBounds.X, edge!.Value, 0.01f);
        AssertConsecutive(carousel, looped: false);
    }

    [Fact]
    public void An_unknown_entry_or_a_missing_list_changes_nothing()
    {
        using var view = new ScrollView<CarouselHorizontalScroller>();
        var carousel = Start(view, Enumerable.Range(0, 20).ToList(), out _);
        var called = false;
        // The data holds 0 to 19, so -5 is not found; the callback must stay silent and the first
        // item must not change.
        carousel.ScrollTo(-5, () => called = true);
        view.RunFrames(3);
        Assert.False(called);
        Assert.Equal(0, carousel.Items.First().Data);

        // Init with null on a filled carousel logs an error and also drops the earlier items,
        // including their objects under the content.
        view.Engine.OnMainThread(() => carousel.Init(null));
        Assert.True(view.Engine.HasLog(LogLevel.Error, "Null argument: data"));
        Assert.Empty(carousel.Items);
        Assert.Equal(0, view.Content.Transform.ChildCount);
    }

    private static void ScrollEndToEnd<TScroller>(Vector2 wheel, MovementType movement)
        where TScroller : CarouselScroller, new()
    {
        using var view = new ScrollView<TScroller>(s =>
        {
            s._scrollSensitivity = 30f;
            s._movement = movement;
        });
        var carousel = Start(view, Enumerable.Range(0, 1000).ToList(), out var factory);
        var ends = 0;
        carousel.SwapEnd += () => ends++;
        var previous = Coordinate(view, carousel);
        // Stops as soon as an item shows entry 999, which can happen while that item is still
        // beyond the view's edge. Until then every wheel step must move the list by exactly 30.
        while (carousel.Items.Last().Data < 999)
        {
            view.Wheel(wheel);
            AssertConsecutive(carousel, looped: false);
            var coordinate = Coordinate(view, carousel);
            Assert.Equal(previous + 30f, coordinate, 0.01f);
            previous = coordinate;
        }

        Assert.Equal(0, ends);
        // Ten more steps ask for another 300, a whole view length, which pushes the list against
        // its end and must raise SwapEnd.
        for (var step = 0; step < 10; step++)
        {
            view.Wheel(wheel);
        }

        Assert.Equal(999, carousel.Items.Last().Data);
        Assert.True(ends > 0);
        // Only clamped movement has a fixed resting place: 1000 × 100 - 300 = 99700. The other
        // movement type gets no exact position check.
        if (movement == MovementType.Clamped)
        {
            Assert.Equal((1000f * ItemLength) - view.Scroller.ViewBounds.Size.X, Coordinate(view, carousel), 0.01f);
        }

        AssertConsecutive(carousel, looped: false);
        // Three items fill the 300 view, and a fourth is needed when it starts partway into one.
        // At most six created for 1000 entries proves that items are reused.
        Assert.InRange(factory.Created.Count, 4, 6);
    }

    private static Carousel<int> Start<TScroller>(ScrollView<TScroller> view, List<int> data, out TestItemFactory factory)
        where TScroller : CarouselScroller, new()
    {
        var made = new TestItemFactory(new Vector2(ItemLength));
        var carousel = new Carousel<int>(view.Scroller, made);
        view.Engine.OnMainThread(() => carousel.Init(data));
        view.RunFrames(2);
        factory = made;
        return carousel;
    }

    /// <summary>How far the view has travelled along the list: the first item's place in the list (not wrapped) × length plus how far the view's start is into it.</summary>
    private static float Coordinate<TScroller>(ScrollView<TScroller> view, Carousel<int> carousel)
        where TScroller : CarouselScroller, new()
    {
        var first = carousel.Items.First();
        var viewStart = view.Horizontal ? view.Scroller.ViewBounds.X : view.Scroller.ViewBounds.Max.Y;
        var edge = view.StartEdge(first.Rect);
        // Horizontally, an item that has scrolled out has its edge left of the view's start;
        // vertically, y grows upwards, so its edge lies above the start and the subtraction is
        // reversed. With FirstIndex 3 and the edge 30 before the start, the result is 300 + 30 =
        // 330.
        var into = view.Horizontal ? viewStart - edge : edge - viewStart;
        return (carousel.FirstIndex * ItemLength) + into;
    }

    /// <summary>The items show consecutive entries, placed one after the other along the axis in that order.</summary>
    private static void AssertConsecutive(Carousel<int> carousel, bool looped)
    {
        var items = carousel.Items.ToArray();
        var count = carousel.Data!.Count;
        // In C# the remainder keeps the sign of the left side, so count is added before the second
        // remainder: FirstIndex -1 with five entries gives -1 + 5 = 4.
        Assert.Equal(((carousel.FirstIndex % count) + count) % count, items[0].Data);
        for (var i = 1; i < items.Length; i++)
        {
            var expected = looped ? (items[i - 1].Data + 1) % count : items[i - 1].Data + 1;
            Assert.Equal(expected, items[i].Data);
            // The layout group places children in sibling order, so rising sibling indices stand
            // for the order on screen.
            Assert.True(items[i].Rect.Transform.SiblingIndex > items[i - 1].Rect.Transform.SiblingIndex);
        }
    }
}
